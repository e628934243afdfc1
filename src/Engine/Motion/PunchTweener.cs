namespace Engine;

/// <summary>
/// A punch: the value swings out by the punch, back past where it was (by up to the elasticity's share),
/// out again, each swing smaller and longer than the last, and ends exactly where it started. There are
/// <c>vibrato × duration</c> swings (at least two), as the classic library counts them; each swing is
/// eased with the tween's ease.
/// </summary>
internal sealed class PunchTweener : Tweener
{
    readonly Func<Vector3> getter;
    readonly Action<Vector3> setter;
    readonly Vector3[] offsets;     // where each swing ends, relative to the start value
    readonly float[] ends;          // when each swing ends, as a share of the duration
    Vector3 start;

    internal PunchTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(duration)
    {
        this.getter = getter;
        this.setter = setter;
        elasticity = Math.Clamp(elasticity, 0f, 1f);
        int swings = Math.Max(2, (int)(vibrato * duration));
        offsets = new Vector3[swings];
        ends = new float[swings];

        float strength = punch.Length();
        float decay = strength / swings;
        float weightSum = swings * (swings + 1) / 2f;   // swing i lasts (i + 1) shares
        float reached = 0f;
        for (int i = 0; i < swings; i++)
        {
            reached += (i + 1) / weightSum;
            ends[i] = i == swings - 1 ? 1f : reached;
            if (i == swings - 1) offsets[i] = Vector3.Zero;
            else if (i == 0) offsets[i] = punch;
            else if (i % 2 == 1) offsets[i] = -ClampLength(punch, strength * elasticity);
            else offsets[i] = ClampLength(punch, strength);
            strength -= decay;
        }
    }

    static Vector3 ClampLength(Vector3 v, float max)
    {
        float length = v.Length();
        return length > max && length > 0f ? v * (max / length) : v;
    }

    private protected override void Startup() => start = getter();

    private protected override void Apply(float progress)
    {
        if (progress >= 1f)
        {
            setter(start);
            return;
        }
        int i = 0;
        while (i < ends.Length - 1 && progress > ends[i]) i++;
        float from = i == 0 ? 0f : ends[i - 1];
        Vector3 fromOffset = i == 0 ? Vector3.Zero : offsets[i - 1];
        float local = (progress - from) / (ends[i] - from);
        setter(start + Vector3.Lerp(fromOffset, offsets[i], EaseCurves.Evaluate(ease, local)));
    }
}
