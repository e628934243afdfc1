namespace Engine;

/// <summary>
/// Plays every active, enabled <see cref="Animation"/> once a frame on scaled time, after the tweens.
/// Animations enabled during the phase first play in the next frame.
/// </summary>
internal static class AnimationDriver
{
    static readonly DrivenSet<Animation> live = new();
    static readonly List<Animation> ticking = new();   // this frame's list, so events may enable or disable others

    internal static void Register(Animation animation)
    {
        MotionSystem.Hook();
        live.Add(animation);
    }

    internal static void Unregister(Animation animation) => live.Remove(animation);

    internal static bool HasPlaying
    {
        get
        {
            for (int i = 0; i < live.Count; i++)
                if (live[i].isActiveAndEnabled && live[i].NeedsFrame) return true;
            return false;
        }
    }

    internal static void Update()
    {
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

    internal static void Clear()
    {
        live.Clear();
        ticking.Clear();
    }
}
