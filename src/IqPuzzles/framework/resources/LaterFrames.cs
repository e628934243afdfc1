using R3;

namespace IqPuzzles.Framework.Resources;

/// <summary>Work the addressing layer does in the update phase of later frames, never inside the call that asks for it.</summary>
internal static class LaterFrames
{
    /// <summary>Runs <paramref name="step"/> once an update, from the next frame on, until it returns true.</summary>
    public static IDisposable Each(Func<bool> step)
    {
        int asked = Time.frameCount;
        var ticking = new SingleAssignmentDisposable();
        ticking.Disposable = GameRx.EveryUpdate().Subscribe(_ =>
        {
            // Asked before this frame's update stream ran: the stream already ticks this frame, so wait for the next.
            if (Time.frameCount <= asked) return;
            bool done;
            try { done = step(); }
            catch
            {
                ticking.Dispose(); // a throwing step must not run again every frame
                throw;
            }
            if (done) ticking.Dispose();
        });
        return ticking;
    }

    public static void Once(Action action) => Each(() => { action(); return true; });
}
