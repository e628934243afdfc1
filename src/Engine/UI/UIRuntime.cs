namespace Engine;

/// <summary>The UI's process-wide state and its place in the frame.</summary>
internal static class UIRuntime
{
    /// <summary>Clears the UI's statics and registers its layout-phase work once; runs at every boot.</summary>
    internal static void Install()
    {
        EventSystem.Reset();
        GraphicRaycast.Reset();
        Selectable.Reset();
        LayoutDriver.Reset();
        if (!LoopPhases.Layout.Contains(LayoutPhase)) LoopPhases.Layout.Add(LayoutPhase);
    }

    // Grids first: tints do not move anything, and the picture is drawn right after.
    static void LayoutPhase()
    {
        LayoutDriver.Run();
        Selectable.RefreshAll();
    }
}
