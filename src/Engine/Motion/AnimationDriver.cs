namespace Engine;

/// <summary>
/// Plays every active, enabled <see cref="Animation"/> once a frame on scaled time, after the tweens.
/// Animations enabled during the phase first play in the next frame.
/// </summary>
internal static class AnimationDriver
{
    static readonly List<Animation> live = new();
    static readonly List<Animation> ticking = new();   // this frame's list, so events may enable or disable others

    internal static void Register(Animation animation)
    {
        MotionSystem.Hook();
        if (animation.driverSlot >= 0) return;
        animation.driverSlot = live.Count;
        live.Add(animation);
    }

    internal static void Unregister(Animation animation)
    {
        int slot = animation.driverSlot;
        if (slot < 0) return;
        animation.driverSlot = -1;
        int last = live.Count - 1;
        if (slot != last)
        {
            live[slot] = live[last];
            live[slot].driverSlot = slot;
        }
        live.RemoveAt(last);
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
        foreach (var a in live) a.driverSlot = -1;
        live.Clear();
        ticking.Clear();
    }
}
