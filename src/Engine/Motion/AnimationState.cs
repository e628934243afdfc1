namespace Engine;

/// <summary>
/// One clip on one <see cref="Animation"/>: where its playhead is, how fast and which way it runs, and
/// whether it plays. A negative <see cref="speed"/> plays backwards (set <see cref="time"/> to the
/// length first to play a whole clip backwards). Looping clips keep counting <see cref="time"/> up.
/// </summary>
public sealed class AnimationState
{
    const double TimeSlack = 1e-5;

    readonly Animation owner;
    double playhead;
    bool playing;
    bool fresh;                        // no step taken since it started playing or was moved by hand
    int moves;                         // changes by hand, so a step can tell an event handler took over
    int boundVersion = -1;
    (object? target, ClipCurve curve)[] bindings = Array.Empty<(object?, ClipCurve)>();
    int[] firedOnFrame = Array.Empty<int>();

    internal AnimationState(Animation owner, AnimationClip clip, string name)
    {
        this.owner = owner;
        this.clip = clip;
        this.name = name;
        wrapMode = clip.wrapMode;
    }

    public string name { get; }
    public AnimationClip clip { get; }
    public float speed { get; set; } = 1f;
    public float weight { get; set; } = 1f;
    public WrapMode wrapMode { get; set; }
    public float length => clip.length;

    public float time
    {
        get => (float)playhead;
        set
        {
            playhead = value;
            fresh = true;
            moves++;
        }
    }

    public float normalizedTime
    {
        get => length > 0f ? time / length : 0f;
        set => time = value * length;
    }

    /// <summary>Playing. Turning it off pauses where it is; <see cref="Animation.Stop()"/> also rewinds.</summary>
    public bool enabled
    {
        get => playing;
        set
        {
            owner.ControlledByHand();
            SetPlaying(value);
        }
    }

    internal void SetPlaying(bool value)
    {
        if (value && !playing) fresh = true;
        if (value != playing) moves++;
        playing = value;
    }

    internal void StopAndRewind()
    {
        playing = false;
        playhead = 0;
        fresh = true;
        moves++;
    }

    /// <summary>Binds the clip's curves to the nodes again on the next pose (the hierarchy may have changed).</summary>
    internal void Rebind() => boundVersion = -1;

    // ---- playing ----

    internal void Step(float deltaTime)
    {
        double delta = (double)deltaTime * speed;
        if (delta == 0)
        {
            Pose();
            return;
        }
        double clipLength = length;
        bool cycling = wrapMode is WrapMode.Loop or WrapMode.PingPong && clipLength > 0;
        double from = playhead, to = from + delta;
        bool ended = false;
        if (!cycling)
        {
            from = Math.Clamp(from, 0, clipLength);
            ended = delta > 0 ? to >= clipLength - TimeSlack : to <= TimeSlack;
            to = ended ? (delta > 0 ? clipLength : 0) : Math.Clamp(to, 0, clipLength);
        }
        playhead = to;
        bool wasFresh = fresh;
        fresh = false;
        Pose();

        int handled = moves;
        if (cycling) FireCycles(from, to, clipLength, wasFresh);
        else FireSpan(from, to, includeStart: wasFresh && from == 0 && to > from);
        if (moves != handled) return; // an event handler took the playhead in hand

        if (ended && wrapMode == WrapMode.Once)
        {
            playhead = 0;
            playing = false;
            fresh = true;
        }
    }

    // Loop and PingPong: the playhead keeps counting; each pass over the clip is one cycle.
    void FireCycles(double from, double to, double clipLength, bool wasFresh)
    {
        bool pingPong = wrapMode == WrapMode.PingPong;
        bool forwards = to > from;
        if (Math.Abs(to - from) >= (pingPong ? 2 : 1) * clipLength)
        {
            FireAll(forwards);      // each once, however many passes
            return;
        }
        // Going backwards, a cycle's end belongs to that cycle.
        long cycle = forwards ? (long)Math.Floor(from / clipLength) : (long)Math.Ceiling(from / clipLength) - 1;
        double at = from;
        for (bool first = true; ; first = false)
        {
            double cycleStart = cycle * clipLength;
            double end = forwards ? Math.Min(to, cycleStart + clipLength) : Math.Max(to, cycleStart);
            double a = Local(at - cycleStart, cycle, clipLength, pingPong);
            double b = Local(end - cycleStart, cycle, clipLength, pingPong);
            // A loop's new pass fires its first frame; a ping-pong turn already fired on arrival.
            bool includeStart = first ? wasFresh && a == 0 && b > a : !pingPong;
            FireSpan(a, b, includeStart);
            if (end == to) return;
            at = end;
            cycle += forwards ? 1 : -1;
        }
    }

    static double Local(double intoCycle, long cycle, double clipLength, bool pingPong)
    {
        intoCycle = Math.Clamp(intoCycle, 0, clipLength);
        return pingPong && (cycle & 1) == 1 ? clipLength - intoCycle : intoCycle;
    }

    double LocalTime()
    {
        double clipLength = length;
        if (wrapMode is not (WrapMode.Loop or WrapMode.PingPong) || clipLength <= 0) return Math.Clamp(playhead, 0, clipLength);
        long cycle = (long)Math.Floor(playhead / clipLength);
        return Local(playhead - cycle * clipLength, cycle, clipLength, wrapMode == WrapMode.PingPong);
    }

    // ---- events ----

    /// <summary>Fires the events the playhead passes going from <paramref name="a"/> to <paramref name="b"/> (clip time).</summary>
    void FireSpan(double a, double b, bool includeStart)
    {
        var events = clip.events;
        if (events.Length == 0 || a == b) return;
        EnsureBound();
        if (b > a)
        {
            for (int i = 0; i < events.Length; i++)
            {
                double t = events[i].time;
                if ((t > a || (includeStart && t == a)) && t <= b) Fire(i);
            }
        }
        else
        {
            for (int i = events.Length - 1; i >= 0; i--)
            {
                double t = events[i].time;
                if ((t < a || (includeStart && t == a)) && t >= b) Fire(i);
            }
        }
    }

    void FireAll(bool forwards)
    {
        var events = clip.events;
        if (events.Length == 0) return;
        EnsureBound();
        if (forwards) for (int i = 0; i < events.Length; i++) Fire(i);
        else for (int i = events.Length - 1; i >= 0; i--) Fire(i);
    }

    // Never twice in one frame, however many passes a long frame makes.
    void Fire(int index)
    {
        if (index >= firedOnFrame.Length || firedOnFrame[index] == Time.frameCount) return;
        firedOnFrame[index] = Time.frameCount;
        AnimationEventSender.Send(owner.gameObject, clip, clip.events[index]);
    }

    // ---- posing ----

    /// <summary>Applies the clip at the playhead to the nodes.</summary>
    internal void Pose()
    {
        EnsureBound();
        float at = (float)LocalTime();
        float w = weight;
        for (int i = 0; i < bindings.Length; i++)
        {
            var (target, curve) = bindings[i];
            if (target == null || Tween.IsGone(target)) continue;
            float value = curve.Property == AnimatedProperty.Active ? curve.Curve.EvaluateStepped(at) : curve.Curve.Evaluate(at);
            AnimatedProperties.Apply(curve.Property, target, value, w);
        }
    }

    void EnsureBound()
    {
        if (boundVersion == clip.Version) return;
        boundVersion = clip.Version;
        var curves = clip.Curves;
        if (bindings.Length != curves.Count) bindings = new (object?, ClipCurve)[curves.Count];
        for (int i = 0; i < curves.Count; i++) bindings[i] = (owner.Resolve(clip, curves[i]), curves[i]);
        if (firedOnFrame.Length != clip.events.Length)
        {
            firedOnFrame = new int[clip.events.Length];
            Array.Fill(firedOnFrame, -1);
        }
    }
}
