using IqPuzzles.App;

namespace IqPuzzles.DevTools;

/// <summary>World points as pixels from the screen's centre, for texts that follow objects.</summary>
public static class ScreenP
{
    /// <summary>The last point converted.</summary>
    public static Vector3 cP { get => GameContext.Current.ScreenPoint; set => GameContext.Current.ScreenPoint = value; }

    public static Vector3 GetPoint(Vector3 world, Camera camera, Vector2 screenSize)
    {
        var viewport = camera.WorldToViewportPoint(world);
        cP = new Vector3((viewport.X - 0.5f) * screenSize.X, (viewport.Y - 0.5f) * screenSize.Y, Math.Clamp(world.Z, -1f, 1f));
        return cP;
    }
}
