namespace Engine;

/// <summary>
/// Engine systems that run once a frame at a fixed place in the loop: motion (tweens, clip animations,
/// particles) after late update, then layout. A system that throws is logged and the frame goes on.
/// </summary>
internal static class LoopPhases
{
    internal static void RunMotion()
    {
        try { TweenManager.Update(); } catch (Exception e) { Threw(e); }
        try { AnimationDriver.Update(); } catch (Exception e) { Threw(e); }
        try { ParticleDriver.Update(); } catch (Exception e) { Threw(e); }
    }

    internal static void RunLayout()
    {
        // Grids first: tints do not move anything, and the picture is drawn right after.
        try
        {
            LayoutDriver.Run();
            Selectable.RefreshAll();
        }
        catch (Exception e) { Threw(e); }
    }

    static void Threw(Exception e) => Debug.LogError($"Engine system threw: {e}");
}
