namespace Engine;

/// <summary>
/// Plays every live tween once a frame, in the motion phase after late update. Tweens made during the
/// phase (in a callback) first move in the next frame. Nothing here allocates in a steady frame.
/// </summary>
internal static class TweenManager
{
    static List<Tween> tweens => EngineContext.Current.Tweens;

    internal static void Add(Tween tween) => tweens.Add(tween);

    internal static bool HasPlaying
    {
        get
        {
            foreach (var t in tweens)
                if (t.owner == null && t.IsPlaying()) return true;
            return false;
        }
    }

    internal static void Update()
    {
        var tweens = TweenManager.tweens;
        float scaled = Time.deltaTime, unscaled = Time.unscaledDeltaTime;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.killed || t.owner != null) continue;
            if (t.TargetGone)
            {
                t.killed = true;
                continue;
            }
            if (!t.playing) continue;
            try
            {
                t.Tick(t.independentUpdate ? unscaled : scaled);
            }
            catch (Exception e)
            {
                t.killed = true;
                Debug.LogError($"A tween on {t.target ?? "(no target)"} threw and was killed: {e}");
            }
        }
        DropDead(tweens);
    }

    // Killed tweens and tweens handed to a sequence leave the list; the order of the rest is kept.
    static void DropDead(List<Tween> tweens)
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (!t.killed && t.owner == null) tweens[kept++] = t;
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }

    internal static int Kill(object? target, bool complete)
    {
        var tweens = TweenManager.tweens;
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.killed || t.owner != null || (target != null && !ReferenceEquals(t.target, target))) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal static bool IsTweening(object target)
    {
        foreach (var t in tweens)
            if (!t.killed && t.owner == null && !t.TargetGone && ReferenceEquals(t.target, target)) return true;
        return false;
    }
}
