namespace Engine;

/// <summary>
/// Tweens and callbacks laid out on one timeline and played as one tween: appended ones run one after
/// the other, joined ones alongside the last one added. A nested tween reads its start value when the
/// timeline reaches it. Build it before its first frame; loops restart by rewinding every tween to its
/// start. Sequences are linear unless given an ease.
/// </summary>
public sealed class Sequence : Tween
{
    sealed class Item(float start, float length, Tween? tween, Action? callback)
    {
        public readonly float Start = start, Length = length;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public float Applied = -1f;     // the tween's local time last shown in this loop; -1 = not reached yet
    }

    readonly List<Item> items = new();
    float lastStart;
    float head = -1f;                   // the timeline position last played in this loop; -1 = before the start

    internal Sequence() : base(0f, Ease.Linear) { }

    /// <summary>Adds the tween at the end of the timeline.</summary>
    public Sequence Append(Tween tween) => Insert(duration, tween);

    /// <summary>Adds the tween at the same time as the last thing added.</summary>
    public Sequence Join(Tween tween)
    {
        float at = lastStart;
        Insert(at, tween);
        lastStart = at;
        return this;
    }

    /// <summary>Adds the tween at <paramref name="atPosition"/> seconds into the timeline.</summary>
    public Sequence Insert(float atPosition, Tween tween)
    {
        if (!CanAdd()) return this;
        if (tween == this || tween.owner != null || tween.killed || tween.Started)
            throw new ArgumentException("Only a new tween that is in no other sequence can be added to a sequence", nameof(tween));
        if (tween.loops < 0)
        {
            Debug.LogWarning("A tween with endless loops inside a sequence plays one loop: only the outer sequence can loop endlessly");
            tween.loops = 1;
        }
        tween.owner = this;
        float start = Math.Max(0f, atPosition) + tween.delay;
        float length = tween.duration * tween.loops;
        items.Add(new Item(start, length, tween, null));
        lastStart = atPosition;
        duration = Math.Max(duration, start + length);
        return this;
    }

    public Sequence AppendInterval(float interval)
    {
        if (!CanAdd()) return this;
        lastStart = duration;
        duration += Math.Max(0f, interval);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (!CanAdd()) return this;
        items.Add(new Item(duration, 0f, null, callback));
        lastStart = duration;
        return this;
    }

    bool CanAdd()
    {
        if (!Started && !killed) return true;
        Debug.LogError("A sequence can only be built before it starts playing");
        return false;
    }

    internal override bool TargetGone
    {
        get
        {
            if (IsGone(target)) return true;
            // Gone when everything it moves is gone (a sequence of callbacks alone never is).
            bool any = false;
            for (int i = 0; i < items.Count; i++)
            {
                var t = items[i].Tween;
                if (t == null) continue;
                if (!t.TargetGone) return false;
                any = true;
            }
            return any;
        }
    }

    private protected override void Startup() { }

    internal override void Move(int toLoop, float at)
    {
        int current = loop;
        if (toLoop < current)
        {
            // Sent back across loops by an outer sequence: start the timeline over.
            Rewind();
            current = 0;
        }
        while (current < toLoop)
        {
            Play(Eased(Mirrored(current, duration)));
            current++;
            if (loopType == LoopType.Restart) Rewind();
            // A yoyo loop runs back from where the last one ended.
        }
        Play(Eased(Mirrored(toLoop, at)));
    }

    float Eased(float at)
    {
        if (ease == Ease.Linear || duration <= 0f) return at;
        return Math.Clamp(EaseCurves.Evaluate(ease, at / duration) * duration, 0f, duration);
    }

    /// <summary>Moves the timeline from <see cref="head"/> to <paramref name="to"/>: forwards in order, backwards in reverse.</summary>
    void Play(float to)
    {
        float from = head;
        head = to;
        if (to >= from)
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (item.Callback != null)
                {
                    if (item.Start > from && item.Start <= to) Run(item.Callback);
                }
                else if (item.Start <= to) Show(item, to);
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Callback != null)
                {
                    if (item.Start >= to && item.Start < from) Run(item.Callback);
                }
                else if (item.Applied >= 0f) Show(item, to);
            }
        }
    }

    static void Show(Item item, float timelineAt)
    {
        float local = Math.Clamp(timelineAt - item.Start, 0f, item.Length);
        if (local == item.Applied) return;
        item.Applied = local;
        item.Tween!.Goto(local);
    }

    static void Run(Action callback)
    {
        if (quiet > 0) return;
        try { callback(); }
        catch (Exception e) { Debug.LogError($"A sequence callback threw: {e}"); }
    }

    /// <summary>Puts every tween back at its start, quietly, ready to play the timeline again.</summary>
    void Rewind()
    {
        if (head > 0f)
        {
            quiet++;
            try { Play(0f); }
            finally { quiet--; }
        }
        for (int i = 0; i < items.Count; i++) items[i].Applied = -1f;
        head = -1f;
    }
}
