namespace IqPuzzles.DevTools.Autoplay;

/// <summary>
/// A pointer gesture laid out frame by frame: what is pressed, moved and released in each frame, in
/// canvas reference pixels (top left, y down), as a replay file would hold it.
/// </summary>
public sealed class Gesture
{
    // Frames a straight stretch of a drag takes.
    const int MovesPerStretch = 3;

    readonly List<InputEvent[]> frames = new();
    int next;

    /// <summary>What the gesture is for, for the log.</summary>
    public string What { get; }

    /// <summary>It is a wrong move, made on purpose.</summary>
    public bool Wrong { get; }

    /// <summary>It could have been made wrong (the first card of a memory pair cannot).</summary>
    public bool Choice { get; }

    Gesture(string what, bool wrong, bool choice) => (What, Wrong, Choice) = (what, wrong, choice);

    public bool Done => next >= frames.Count;

    /// <summary>The events of the gesture's next frame.</summary>
    public InputEvent[] NextFrame() => frames[next++];

    /// <summary>Press in one frame, release in the next.</summary>
    public static Gesture Tap(string what, Vector2 at, bool wrong = false, bool choice = true)
    {
        var g = new Gesture(what, wrong, choice);
        g.frames.Add([InputEvent.Down(at.X, at.Y)]);
        g.frames.Add([InputEvent.Up(at.X, at.Y)]);
        return g;
    }

    /// <summary>Press at the first point, move through the others in straight stretches, release at the last.</summary>
    public static Gesture Drag(string what, IReadOnlyList<Vector2> through, bool wrong = false)
    {
        var g = new Gesture(what, wrong, choice: true);
        var at = through[0];
        g.frames.Add([InputEvent.Down(at.X, at.Y)]);
        for (int i = 1; i < through.Count; i++)
        {
            var from = through[i - 1];
            for (int m = 1; m <= MovesPerStretch; m++)
            {
                var p = Vector2.Lerp(from, through[i], m / (float)MovesPerStretch);
                g.frames.Add([InputEvent.Move(p.X, p.Y)]);
            }
        }
        var end = through[^1];
        g.frames.Add([InputEvent.Up(end.X, end.Y)]);
        return g;
    }
}
