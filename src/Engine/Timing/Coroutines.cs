using System.Collections;

namespace Engine;

/// <summary>Steps every running coroutine at its phase of the frame.</summary>
internal static class Coroutines
{
    internal static void Start(Coroutine c)
    {
        EngineContext.Current.Coroutines.Add(c);
        Step(c);
    }

    internal static void StopAll(Behaviour owner)
    {
        if (owner.coroutines.Count == 0) return;
        for (int i = owner.coroutines.Count - 1; i >= 0; i--) owner.coroutines[i].Stop();
    }

    /// <summary>The frame's coroutine phase: resume those waiting for a frame, a time or a condition.</summary>
    internal static void RunFramePhase() => Run(endOfFrame: false);

    /// <summary>After the frame is drawn: resume those that yielded <see cref="WaitForEndOfFrame"/>.</summary>
    internal static void RunEndOfFramePhase() => Run(endOfFrame: true);

    static void Run(bool endOfFrame)
    {
        var running = EngineContext.Current.Coroutines;
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsFinished || (c.Waiting is WaitForEndOfFrame) != endOfFrame) continue;
            // A step taken earlier in this frame waits for the next frame; the end-of-frame wait is the exception.
            if (!endOfFrame && c.LastStepFrame == Time.frameCount) continue;
            if (Ready(c)) Step(c);
        }
        running.RemoveAll(static c => c.IsFinished);
    }

    /// <summary>Real seconds until a waiting coroutine needs a frame (0: the next one; infinity: none waits).</summary>
    internal static double IdleFor()
    {
        var running = EngineContext.Current.Coroutines;
        double idle = double.PositiveInfinity;
        for (int i = 0; i < running.Count; i++)
        {
            var c = running[i];
            if (c.IsFinished) continue;
            double wait = c.Waiting switch
            {
                WaitForSeconds => Time.RealSeconds(c.ResumeAt - Time.timeAsDouble),
                WaitForSecondsRealtime => c.ResumeAt - Time.unscaledTimeAsDouble,
                Coroutine other when !other.IsFinished => double.PositiveInfinity, // the other one asks for itself
                _ => 0, // frames, end of frame, conditions and loads are checked every frame
            };
            if (wait <= 0) return 0;
            idle = Math.Min(idle, wait);
        }
        return idle;
    }

    static bool Ready(Coroutine c) => c.Waiting switch
    {
        null or WaitForEndOfFrame => true,
        WaitForSeconds => Time.timeAsDouble >= c.ResumeAt,
        WaitForSecondsRealtime => Time.unscaledTimeAsDouble >= c.ResumeAt,
        CustomYieldInstruction y => !KeepWaiting(c, y),
        Coroutine other => other.IsFinished,
        AsyncOperation op => op.isDone,
        _ => true,
    };

    static bool KeepWaiting(Coroutine c, CustomYieldInstruction y)
    {
        try { return y.keepWaiting; }
        catch (Exception e)
        {
            Debug.LogError($"Coroutine of {c.Owner} threw while waiting: {e}");
            c.Stop();
            return true;
        }
    }

    static void Step(Coroutine c)
    {
        c.LastStepFrame = Time.frameCount;
        while (!c.IsFinished && c.stack.Count > 0)
        {
            var top = c.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Debug.LogError($"Coroutine of {c.Owner} threw: {e}");
                c.Stop();
                return;
            }
            if (c.IsFinished) return; // stopped from inside its own step
            if (!more)
            {
                c.stack.Pop();
                continue; // the parent resumes in the same step
            }
            var y = top.Current;
            if (y is IEnumerator nested)
            {
                c.stack.Push(nested);
                continue;
            }
            c.Waiting = y;
            c.ResumeAt = y switch
            {
                WaitForSeconds w => Time.timeAsDouble + w.Seconds,
                WaitForSecondsRealtime w => Time.unscaledTimeAsDouble + w.Seconds,
                _ => 0,
            };
            return;
        }
        if (!c.IsFinished) c.Stop();
    }
}
