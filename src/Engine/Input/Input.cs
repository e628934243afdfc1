namespace Engine;

/// <summary>
/// The primary pointer, the keyboard and the gamepad as of this frame. Events are applied at the start
/// of the frame by the loop; "down" and "up" flags last for the frame they happened in.
/// </summary>
public static class Input
{
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    /// <summary>One boot's pointer and keys; the pointer starts at the canvas's centre.</summary>
    internal sealed class State(int referenceWidth, int referenceHeight)
    {
        internal readonly bool[] held = new bool[KeyCount];
        internal readonly bool[] down = new bool[KeyCount];
        internal readonly bool[] up = new bool[KeyCount];
        internal readonly bool[] padHeld = new bool[PadCount];
        internal readonly bool[] padDown = new bool[PadCount];
        internal readonly bool[] padUp = new bool[PadCount];
        internal readonly Queue<InputEvent> fromKeys = new();
        internal bool pointerUsed;
        internal bool pointerHeld, pointerDown, pointerUp;
        internal Vector2 pointerReference = new(referenceWidth / 2f, referenceHeight / 2f);
        internal string typed = "";
        internal bool multiTouchEnabled = true;
    }

    static State S => EngineContext.Current.Input;

    /// <summary>With this off only the first finger drives the pointer; the game turns it off at start.</summary>
    public static bool multiTouchEnabled
    {
        get => S.multiTouchEnabled;
        set => S.multiTouchEnabled = value;
    }

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public static Vector3 mousePosition => new(Screen.ReferenceToScreen(S.pointerReference), 0);

    /// <summary>Pointer position in canvas reference pixels, origin top left, y down.</summary>
    public static Vector2 pointerReferencePosition => S.pointerReference;

    public static bool GetMouseButtonDown(int button) => button == 0 && S.pointerDown;
    public static bool GetMouseButton(int button) => button == 0 && S.pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && S.pointerUp;

    public static bool GetKeyDown(KeyCode key) => S.down[(int)key];
    public static bool GetKey(KeyCode key) => S.held[(int)key];
    public static bool GetKeyUp(KeyCode key) => S.up[(int)key];

    public static bool GetPadButtonDown(PadButton button) => S.padDown[(int)button];
    public static bool GetPadButton(PadButton button) => S.padHeld[(int)button];
    public static bool GetPadButtonUp(PadButton button) => S.padUp[(int)button];

    public static bool anyKeyDown
    {
        get
        {
            var s = S;
            return s.pointerDown || Array.IndexOf(s.down, true) >= 0 || Array.IndexOf(s.padDown, true) >= 0;
        }
    }

    /// <summary>The player's pointer moved, pressed or released this frame (the keys' own presses below do not count).</summary>
    public static bool pointerUsed => S.pointerUsed;

    /// <summary>
    /// A pointer event that a key stands for (a press on the focused card, say), applied at the start of
    /// the next frame after the recorded input, so it takes exactly the path a press of the pointer
    /// takes. It is not recorded: a replay's keys make it again.
    /// </summary>
    public static void SendPointerFromKeys(in InputEvent e)
    {
        if (!e.IsPointer) throw new ArgumentException($"{e.Kind} is not a pointer event", nameof(e));
        S.fromKeys.Enqueue(e with { X = Replay.Quantize(e.X), Y = Replay.Quantize(e.Y) });
    }

    /// <summary>Pointer events from keys wait for the next frame.</summary>
    internal static bool pointerFromKeysWaiting => S.fromKeys.Count > 0;

    internal static void ApplyPointerFromKeys()
    {
        var s = S;
        bool used = s.pointerUsed;
        while (s.fromKeys.TryDequeue(out var e)) Apply(e);
        s.pointerUsed = used;
    }

    /// <summary>Text typed this frame.</summary>
    public static string inputString => S.typed;

    internal static void BeginFrame()
    {
        var s = S;
        if (s.pointerDown || s.pointerUp) { s.pointerDown = s.pointerUp = false; }
        Array.Clear(s.down);
        Array.Clear(s.up);
        Array.Clear(s.padDown);
        Array.Clear(s.padUp);
        s.pointerUsed = false;
        if (s.typed.Length > 0) s.typed = "";
    }

    /// <summary>Applies one pointer, key, gamepad or text event; window events are the loop's business.</summary>
    internal static void Apply(in InputEvent e)
    {
        var s = S;
        if (e.IsPointer) s.pointerUsed = true;
        switch (e.Kind)
        {
            case InputKind.Down:
                s.pointerReference = new(e.X, e.Y);
                if (!s.pointerHeld) { s.pointerHeld = true; s.pointerDown = true; }
                break;
            case InputKind.Move:
                s.pointerReference = new(e.X, e.Y);
                break;
            case InputKind.Up:
                s.pointerReference = new(e.X, e.Y);
                if (s.pointerHeld) { s.pointerHeld = false; s.pointerUp = true; }
                break;
            case InputKind.KeyDown:
                if (!s.held[(int)e.Key])
                {
                    s.held[(int)e.Key] = true;
                    s.down[(int)e.Key] = true;
                    DesktopKeys.Pressed(e.Key);
                }
                break;
            case InputKind.KeyUp:
                if (s.held[(int)e.Key]) { s.held[(int)e.Key] = false; s.up[(int)e.Key] = true; }
                break;
            case InputKind.PadDown:
                if (!s.padHeld[(int)e.Pad]) { s.padHeld[(int)e.Pad] = true; s.padDown[(int)e.Pad] = true; }
                break;
            case InputKind.PadUp:
                if (s.padHeld[(int)e.Pad]) { s.padHeld[(int)e.Pad] = false; s.padUp[(int)e.Pad] = true; }
                break;
            case InputKind.Text:
                s.typed += e.Text;
                break;
        }
    }

    /// <summary>The pointer or a key is held: drags and holds are followed every frame.</summary>
    internal static bool anyHeld
    {
        get
        {
            var s = S;
            return s.pointerHeld || Array.IndexOf(s.held, true) >= 0 || Array.IndexOf(s.padHeld, true) >= 0;
        }
    }

    /// <summary>Focus lost: nothing stays held (the release would go to another window).</summary>
    internal static void ReleaseAll()
    {
        var s = S;
        if (s.pointerHeld) { s.pointerHeld = false; s.pointerUp = true; }
        for (int i = 0; i < s.held.Length; i++)
            if (s.held[i]) { s.held[i] = false; s.up[i] = true; }
        for (int i = 0; i < s.padHeld.Length; i++)
            if (s.padHeld[i]) { s.padHeld[i] = false; s.padUp[i] = true; }
    }
}
