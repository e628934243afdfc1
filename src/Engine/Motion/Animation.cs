namespace Engine;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on this object and its children. <see cref="clip"/> is the
/// default one, played whenever the object is enabled if <see cref="playAutomatically"/>. Playing one
/// clip stops the others. Clip events call methods by name on this object's components.
/// </summary>
public sealed class Animation : Behaviour, IDriven
{
    public AnimationClip? clip;
    public AnimationClip[] clips = Array.Empty<AnimationClip>();
    public bool playAutomatically = true;

    readonly List<AnimationState> states = new();
    bool statesBuilt;
    bool autoPlayPending;               // enabled before a default clip was given (built by code)
    int IDriven.DriverSlot { get; set; } = -1;

    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < states.Count; i++)
                if (states[i].enabled) return true;
            return false;
        }
    }

    /// <summary>A clip plays, or the default one starts in the next frame.</summary>
    internal bool NeedsFrame => autoPlayPending || isPlaying;

    public bool IsPlaying(string name) => Find(name)?.enabled ?? false;

    /// <summary>The state of the clip called <paramref name="name"/>.</summary>
    public AnimationState this[string name] => Find(name)
        ?? throw new KeyNotFoundException($"The animation on '{gameObject.name}' has no clip named '{name}' (it has: {Names()})");

    /// <summary>The clip called <paramref name="name"/>, or null.</summary>
    public AnimationClip? GetClip(string name) => Find(name)?.clip;

    public int GetClipCount()
    {
        EnsureStates();
        return states.Count;
    }

    public void AddClip(AnimationClip newClip, string newName)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        EnsureStates();
        var old = Find(newName);
        if (old != null) states.Remove(old);
        states.Add(new AnimationState(this, newClip, newName));
    }

    /// <summary>Plays the default clip.</summary>
    public bool Play()
    {
        if (clip == null)
        {
            Debug.LogWarning($"The animation on '{gameObject.name}' has no default clip to play");
            return false;
        }
        EnsureState(clip);
        return Play(clip.name);
    }

    /// <summary>Plays the named clip from where its playhead is, stopping every other clip.</summary>
    public bool Play(string name)
    {
        var state = Find(name);
        if (state == null)
        {
            Debug.LogWarning($"The animation on '{gameObject.name}' cannot play '{name}': there is no such clip (it has: {Names()})");
            return false;
        }
        ControlledByHand();
        for (int i = 0; i < states.Count; i++)
            if (states[i] != state && states[i].enabled) states[i].StopAndRewind();
        state.Rebind();
        state.SetPlaying(true);
        return true;
    }

    /// <summary>Stops every clip and rewinds it to its start; the pose stays as it is.</summary>
    public void Stop()
    {
        ControlledByHand();
        EnsureStates();
        for (int i = 0; i < states.Count; i++) states[i].StopAndRewind();
    }

    public void Stop(string name)
    {
        ControlledByHand();
        Find(name)?.StopAndRewind();
    }

    /// <summary>Applies the pose of every playing clip at its playhead, without moving it.</summary>
    public void Sample()
    {
        for (int i = 0; i < states.Count; i++)
            if (states[i].enabled) states[i].Pose();
    }

    protected override void OnEnable()
    {
        AnimationDriver.Register(this);
        autoPlayPending = false;
        if (!playAutomatically) return;
        if (clip == null) autoPlayPending = true;
        else PlayDefaultFromStart();
    }

    protected override void OnDisable() => AnimationDriver.Unregister(this);

    void PlayDefaultFromStart()
    {
        EnsureState(clip!).time = 0f;
        Play(clip!.name);
    }

    /// <summary>The game took control, so a pending automatic start no longer applies.</summary>
    internal void ControlledByHand() => autoPlayPending = false;

    /// <summary>One frame of playing.</summary>
    internal void Advance(float deltaTime)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (clip != null && playAutomatically) PlayDefaultFromStart();
        }
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            if (s.enabled) s.Step(deltaTime);
        }
    }

    // ---- states ----

    AnimationState? Find(string name)
    {
        EnsureStates();
        for (int i = 0; i < states.Count; i++)
            if (states[i].name == name) return states[i];
        return null;
    }

    AnimationState EnsureState(AnimationClip c)
    {
        var s = Find(c.name);
        if (s != null && s.clip == c) return s;
        AddClip(c, c.name);
        return states[^1];
    }

    void EnsureStates()
    {
        if (statesBuilt) return;
        statesBuilt = true;
        if (clip != null) states.Add(new AnimationState(this, clip, clip.name));
        foreach (var c in clips)
        {
            if (c == null || states.Exists(s => s.name == c.name)) continue;
            states.Add(new AnimationState(this, c, c.name));
        }
    }

    string Names()
    {
        EnsureStates();
        return states.Count == 0 ? "none" : string.Join(", ", states.ConvertAll(s => s.name));
    }

    // ---- binding ----

    /// <summary>What a clip curve drives under this object, or null (with an error) when it is not there.</summary>
    internal object? Resolve(AnimationClip of, ClipCurve curve)
    {
        var node = curve.Path.Length == 0 ? transform : transform.Find(curve.Path);
        if (node == null)
        {
            Debug.LogError($"Clip '{of.name}' on '{gameObject.name}' animates '{curve.Path}', which is not there: {AnimatedProperties.NameOf(curve.Property)} is left as it is");
            return null;
        }
        var target = AnimatedProperties.TargetOn(node, curve.Property);
        if (target == null)
            Debug.LogError($"Clip '{of.name}' on '{gameObject.name}' animates {AnimatedProperties.NameOf(curve.Property)} of '{node.name}', which has no {AnimatedProperties.TargetKind(curve.Property)}");
        return target;
    }
}
