namespace Engine;

/// <summary>
/// The primary pointer and the keyboard as of this frame. Events are applied at the start of the frame
/// by the loop; "down" and "up" flags last for the frame they happened in.
/// </summary>
public static class Input
{
    static readonly bool[] held = new bool[Enum.GetValues<KeyCode>().Length];
    static readonly bool[] down = new bool[held.Length];
    static readonly bool[] up = new bool[held.Length];
    static bool pointerHeld, pointerDown, pointerUp;
    static Vector2 pointerReference = new(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
    static string typed = "";

    /// <summary>With this off only the first finger drives the pointer; the game turns it off at start.</summary>
    public static bool multiTouchEnabled { get; set; } = true;

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public static Vector3 mousePosition => new(Screen.ReferenceToScreen(pointerReference), 0);

    /// <summary>Pointer position in canvas reference pixels, origin top left, y down.</summary>
    public static Vector2 pointerReferencePosition => pointerReference;

    public static bool GetMouseButtonDown(int button) => button == 0 && pointerDown;
    public static bool GetMouseButton(int button) => button == 0 && pointerHeld;
    public static bool GetMouseButtonUp(int button) => button == 0 && pointerUp;

    public static bool GetKeyDown(KeyCode key) => down[(int)key];
    public static bool GetKey(KeyCode key) => held[(int)key];
    public static bool GetKeyUp(KeyCode key) => up[(int)key];
    public static bool anyKeyDown => pointerDown || Array.IndexOf(down, true) >= 0;

    /// <summary>Text typed this frame.</summary>
    public static string inputString => typed;

    internal static void Reset()
    {
        Array.Clear(held);
        BeginFrame();
        pointerHeld = false;
        pointerReference = new(Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f);
        multiTouchEnabled = true;
    }

    internal static void BeginFrame()
    {
        if (pointerDown || pointerUp) { pointerDown = pointerUp = false; }
        Array.Clear(down);
        Array.Clear(up);
        if (typed.Length > 0) typed = "";
    }

    /// <summary>Applies one pointer, key or text event; window events are the loop's business.</summary>
    internal static void Apply(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputKind.Down:
                pointerReference = new(e.X, e.Y);
                if (!pointerHeld) { pointerHeld = true; pointerDown = true; }
                break;
            case InputKind.Move:
                pointerReference = new(e.X, e.Y);
                break;
            case InputKind.Up:
                pointerReference = new(e.X, e.Y);
                if (pointerHeld) { pointerHeld = false; pointerUp = true; }
                break;
            case InputKind.KeyDown:
                if (!held[(int)e.Key])
                {
                    held[(int)e.Key] = true;
                    down[(int)e.Key] = true;
                    DesktopKeys.Pressed(e.Key);
                }
                break;
            case InputKind.KeyUp:
                if (held[(int)e.Key]) { held[(int)e.Key] = false; up[(int)e.Key] = true; }
                break;
            case InputKind.Text:
                typed += e.Text;
                break;
        }
    }

    /// <summary>The pointer or a key is held: drags and holds are followed every frame.</summary>
    internal static bool anyHeld => pointerHeld || Array.IndexOf(held, true) >= 0;

    /// <summary>Focus lost: nothing stays held (the release would go to another window).</summary>
    internal static void ReleaseAll()
    {
        if (pointerHeld) { pointerHeld = false; pointerUp = true; }
        for (int i = 0; i < held.Length; i++)
            if (held[i]) { held[i] = false; up[i] = true; }
    }
}
