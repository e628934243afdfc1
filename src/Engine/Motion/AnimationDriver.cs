namespace Engine;

/// <summary>
/// Plays every active, enabled <see cref="Animation"/> once a frame on scaled time, after the tweens.
/// Animations enabled during the phase first play in the next frame.
/// </summary>
internal static class AnimationDriver
{
    /// <summary>One boot's playing animations.</summary>
    internal sealed class State
    {
        internal readonly DrivenSet<Animation> live = new();
        internal readonly List<Animation> ticking = new();   // this frame's list, so events may enable or disable others
    }

    internal static void Register(Animation animation) => EngineContext.Current.Animations.live.Add(animation);

    internal static void Unregister(Animation animation) => EngineContext.Current.Animations.live.Remove(animation);

    internal static bool HasPlaying
    {
        get
        {
            var live = EngineContext.Current.Animations.live;
            for (int i = 0; i < live.Count; i++)
                if (live[i].isActiveAndEnabled && live[i].NeedsFrame) return true;
            return false;
        }
    }

    internal static void Update()
    {
        var (live, ticking) = (EngineContext.Current.Animations.live, EngineContext.Current.Animations.ticking);
        float dt = Time.deltaTime;
        for (int i = 0; i < live.Count; i++) ticking.Add(live[i]);
        for (int i = 0; i < ticking.Count; i++)
        {
            var a = ticking[i];
            if (!a.isActiveAndEnabled) continue;
            try { a.Advance(dt); }
            catch (Exception e) { Debug.LogError($"{a} threw while playing: {e}"); }
        }
        ticking.Clear();
    }
}
