namespace Engine;

/// <summary>
/// Looks at the canvas. World space is canvas space (origin at the centre, y up, 1080 × 1920 units);
/// the viewport is the canvas area in 0..1; the screen is the output surface in pixels, origin bottom left.
/// </summary>
public sealed class Camera : Behaviour
{
    internal static readonly Color DefaultBackground = new(0.93f, 0.95f, 0.98f, 1f);
    [SerializeField] Color background = DefaultBackground;
    [SerializeField] Color? backgroundBottom;

    /// <summary>The canvas background (its top colour when <see cref="backgroundColorBottom"/> is set). Drawn opaque.</summary>
    public Color backgroundColor
    {
        get => background;
        set { if (background != value) { background = value; SceneChanges.Mark(); } }
    }

    /// <summary>When set, the background runs from <see cref="backgroundColor"/> at the top to this at the bottom.</summary>
    public Color? backgroundColorBottom
    {
        get => backgroundBottom;
        set { if (backgroundBottom != value) { backgroundBottom = value; SceneChanges.Mark(); } }
    }

    /// <summary>
    /// The layers this camera shows (a bit per layer, everything by default). The renderer draws one
    /// canvas for every camera; the mask tells cameras apart, as a world camera and a UI camera.
    /// </summary>
    public int cullingMask = -1;

    /// <summary>Half the view's height in world units; kept for screen-fitting code, the canvas renderer does not read it.</summary>
    public float orthographicSize = 5f;

    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras => EngineContext.Current.Cameras;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main
    {
        get
        {
            Camera? first = null;
            foreach (var c in EngineContext.Current.Cameras)
            {
                if (!c.isActiveAndEnabled) continue;
                if (c.CompareTag("MainCamera")) return c;
                first ??= c;
            }
            return first;
        }
    }

    protected override void OnEnable() => EngineContext.Current.Cameras.Add(this);
    protected override void OnDisable() => EngineContext.Current.Cameras.Remove(this);

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var r = Screen.ScreenToReference(new Vector2(screen.X, screen.Y));
        return new(r.X - Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - r.Y, screen.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = Screen.ReferenceToScreen(new Vector2(world.X + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - world.Y));
        return new(s, world.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world) =>
        new((world.X + Screen.ReferenceWidth / 2f) / Screen.ReferenceWidth, (world.Y + Screen.ReferenceHeight / 2f) / Screen.ReferenceHeight, world.Z);

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        new(viewport.X * Screen.ReferenceWidth - Screen.ReferenceWidth / 2f, viewport.Y * Screen.ReferenceHeight - Screen.ReferenceHeight / 2f, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => WorldToViewportPoint(ScreenToWorldPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => WorldToScreenPoint(ViewportToWorldPoint(viewport));
}
