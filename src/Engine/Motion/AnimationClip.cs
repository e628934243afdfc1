namespace Engine;

/// <summary>
/// A named, keyframed animation: curves that each drive one property of a node (a path below the
/// animated object, "" for the object itself) and events along its timeline. Its length runs to the
/// last key or event. Clips are assets, shared by every object that plays them.
/// </summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> curves = new();
    AnimationEvent[] clipEvents = Array.Empty<AnimationEvent>();

    public string name { get; set; } = "";
    public WrapMode wrapMode { get; set; } = WrapMode.Once;
    public float length { get; private set; }

    /// <summary>Bumped on every change, so players know to bind the clip again.</summary>
    internal int Version { get; private set; }

    internal IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>In time order.</summary>
    public AnimationEvent[] events => clipEvents;

    /// <summary>
    /// Drives <paramref name="property"/> of the node at <paramref name="relativePath"/> with the curve,
    /// replacing any curve already there. Properties: localPosition.x/y/z, localScale.x/y/z,
    /// localEulerAngles.z, color.r/g/b/a (the node's graphic), alpha (its canvas group), active (on at 0.5 and above).
    /// </summary>
    public void SetCurve(string relativePath, string property, AnimationCurve curve)
    {
        if (!AnimatedProperties.TryParse(property, out var p))
            throw new ArgumentException($"Clip '{name}' cannot animate '{property}'; it can animate {AnimatedProperties.Known}", nameof(property));
        ArgumentNullException.ThrowIfNull(curve);
        var path = relativePath.Trim('/');
        curves.RemoveAll(c => c.Path == path && c.Property == p);
        curves.Add(new ClipCurve(path, p, curve));
        Changed();
    }

    public void AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = 0;
        while (i < clipEvents.Length && clipEvents[i].time <= animationEvent.time) i++;
        var grown = new AnimationEvent[clipEvents.Length + 1];
        Array.Copy(clipEvents, grown, i);
        grown[i] = animationEvent;
        Array.Copy(clipEvents, i, grown, i + 1, clipEvents.Length - i);
        clipEvents = grown;
        Changed();
    }

    void Changed()
    {
        float end = 0f;
        foreach (var c in curves)
            if (c.Curve.keys.Length > 0) end = Math.Max(end, c.Curve.keys[^1].time);
        foreach (var e in clipEvents) end = Math.Max(end, e.time);
        length = end;
        Version++;
    }

    public override string ToString() => name;
}

/// <summary>One curve of a clip and what it drives.</summary>
internal readonly record struct ClipCurve(string Path, AnimatedProperty Property, AnimationCurve Curve);
