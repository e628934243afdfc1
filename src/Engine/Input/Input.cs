namespace Engine;

/// <summary>
/// The primary pointer and the keyboard as of this frame. Events are applied at the start of the frame
/// by the loop; "down" and "up" flags last for the frame they happened in.
/// </summary>
public static class Input
{
    static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;

    /// <summary>One boot's pointer and keys; the pointer starts at the canvas's centre.</summary>
    internal sealed class State(int referenceWidth, int referenceHeight)
    {
        internal readonly bool[] held = new bool[KeyCount];
        internal readonly bool[] down = new bool[KeyCount];
        internal readonly bool[] up = new bool[KeyCount];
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

    public static bool anyKeyDown
    {
        get
        {
            var s = S;
            return s.pointerDown || Array.IndexOf(s.down, true) >= 0;
        }
    }

    /// <summary>Text typed this frame.</summary>
    public static string inputString => S.typed;

    internal static void BeginFrame()
    {
        var s = S;
        if (s.pointerDown || s.pointerUp) { s.pointerDown = s.pointerUp = false; }
        Array.Clear(s.down);
        Array.Clear(s.up);
        if (s.typed.Length > 0) s.typed = "";
    }

    /// <summary>Applies one pointer, key or text event; window events are the loop's business.</summary>
    internal static void Apply(in InputEvent e)
    {
        var s = S;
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
            return s.pointerHeld || Array.IndexOf(s.held, true) >= 0;
        }
    }

    /// <summary>Focus lost: nothing stays held (the release would go to another window).</summary>
    internal static void ReleaseAll()
    {
        var s = S;
        if (s.pointerHeld) { s.pointerHeld = false; s.pointerUp = true; }
        for (int i = 0; i < s.held.Length; i++)
            if (s.held[i]) { s.held[i] = false; s.up[i] = true; }
    }
}
