namespace Engine;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Every other loop runs backwards, from the end value to the start value.</summary>
    Yoyo,
}

/// <summary>
/// A running tween or sequence: the handle the game keeps to kill, complete, pause or play it. It is made
/// by the DO… shortcuts, <see cref="Tweener.To(Func{float}, Action{float}, float, float)"/> or
/// <see cref="DOTween.Sequence"/>, starts playing at once and is killed when it completes. Handles are
/// never reused, so a kept handle of a finished tween simply answers <see cref="IsActive"/> false.
/// </summary>
public abstract class Tween
{
    // Float frame steps summed over many frames drift by a few ulps; this much slack keeps a 1 s tween
    // at 60 fps from ending one frame late.
    internal const double TimeSlack = 1e-5;

    // Callbacks are held back while a sequence rewinds to restart a loop (a count of this boot's).
    internal static ref int quiet => ref EngineContext.Current.QuietTweens;

    internal object? target;
    internal float delay;
    internal float duration;
    internal int loops = 1;
    internal LoopType loopType;
    internal Ease ease;
    internal bool independentUpdate;
    internal Action? onComplete, onUpdate, onStepComplete;

    /// <summary>The sequence that drives this tween, if it was added to one.</summary>
    internal Sequence? owner;
    internal bool killed, playing = true;
    bool started, delayDone, completed;
    float delayElapsed;
    double elapsed;          // played since the delay ended, over all loops
    int completedLoops;

    /// <summary>The loop the last update left the tween in.</summary>
    internal int loop;

    private protected Tween(float duration, Ease ease)
    {
        this.duration = Math.Max(0f, duration);
        this.ease = ease;
        TweenManager.Add(this);
    }

    internal bool Started => started;

    /// <summary>Alive: not killed and not finished.</summary>
    public bool IsActive() => !killed;

    public bool IsPlaying() => !killed && playing && !completed;

    /// <summary>Stops the tween where it is. Only <paramref name="complete"/> = true calls OnComplete, after jumping to the end.</summary>
    public void Kill(bool complete = false)
    {
        if (killed || owner != null) return;
        if (complete) Complete();
        killed = true;
    }

    /// <summary>Jumps to the end (callbacks on the way fire) and finishes. Endless loops have no end: nothing happens.</summary>
    public void Complete()
    {
        if (killed || owner != null || loops < 0) return;
        delayDone = true;
        Goto((double)loops * duration);
    }

    internal void SetPlaying(bool value)
    {
        if (owner == null) playing = value;
    }

    /// <summary>The object this tween animates is gone, so it must stop without a word.</summary>
    internal virtual bool TargetGone => IsGone(target);

    internal static bool IsGone(object? o) => o is GameObject g ? g.IsDestroyed : o is Component c && c.IsDestroyed;

    /// <summary>One frame of the driver: the delay first, then the tween itself.</summary>
    internal void Tick(float dt)
    {
        if (!delayDone)
        {
            delayElapsed += dt;
            if (delayElapsed < delay - TimeSlack) return;
            dt = Math.Max(0f, delayElapsed - delay);
            delayDone = true;
        }
        else if (dt <= 0f && started) return; // nothing moves at time scale 0
        Goto(elapsed + dt);
    }

    /// <summary>Puts the tween at this much played time (after its delay), firing the callbacks it passes.</summary>
    internal void Goto(double to)
    {
        if (!started)
        {
            started = true;
            Startup();
        }
        int loopCount = Math.Max(loops, 1);
        double total = loops < 0 ? double.PositiveInfinity : (double)loops * duration;
        bool finishing = duration <= 0f || to >= total - TimeSlack;
        int newLoop, newCompleted;
        float newPosition;
        if (finishing)
        {
            to = duration <= 0f ? 0 : total;
            newLoop = loopCount - 1;
            newPosition = duration;
            newCompleted = loopCount;
        }
        else
        {
            to = Math.Max(0, to);
            newLoop = (int)Math.Floor((to + TimeSlack) / duration);
            newPosition = (float)Math.Max(0, to - newLoop * (double)duration);
            newCompleted = newLoop;
        }
        elapsed = to;
        Move(newLoop, newPosition);
        loop = newLoop;

        int passed = newCompleted - completedLoops;
        completedLoops = newCompleted;
        if (!finishing) completed = false;
        if (!Call(onUpdate)) return;
        for (int i = 0; i < passed; i++)
            if (!Call(onStepComplete)) return;
        if (finishing && !completed)
        {
            completed = true;
            if (!Call(onComplete)) return;
            if (owner == null) killed = true;
        }
    }

    /// <summary>Runs a callback; false when it killed this tween, so nothing more happens to it.</summary>
    bool Call(Action? callback)
    {
        if (callback == null || quiet > 0) return !killed;
        try { callback(); }
        catch (Exception e) { Debug.LogError($"A tween callback threw: {e}"); }
        return !killed;
    }

    /// <summary>Reads the start values (once, when the delay has passed).</summary>
    private protected abstract void Startup();

    /// <summary>Shows the state at <paramref name="at"/> seconds into loop <paramref name="toLoop"/>.</summary>
    internal abstract void Move(int toLoop, float at);

    /// <summary>Where the playhead really is in a loop: yoyo loops run every other loop backwards.</summary>
    private protected float Mirrored(int inLoop, float at) =>
        loopType == LoopType.Yoyo && (inLoop & 1) == 1 ? duration - at : at;
}
