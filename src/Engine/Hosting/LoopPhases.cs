namespace Engine;

/// <summary>
/// Engine systems that run once a frame at a fixed place in the loop: motion (tweens, clip animations,
/// particles) after late update, then layout. Registered once at start-up, never per object.
/// </summary>
internal static class LoopPhases
{
    internal static readonly List<Action> Motion = new();
    internal static readonly List<Action> Layout = new();

    internal static void Run(List<Action> phase)
    {
        for (int i = 0; i < phase.Count; i++)
        {
            try { phase[i](); }
            catch (Exception e) { Debug.LogError($"Engine system threw: {e}"); }
        }
    }
}
