namespace Engine;

public enum InputKind { Down, Move, Up, KeyDown, KeyUp, Text, Focus, Blur, Minimize, Restore, Quit, PadDown, PadUp }

/// <summary>
/// One input event as the loop applies it. Pointer positions are canvas reference pixels
/// (1080 × 1920, origin top left, y down), so they read off a screenshot and replay at any window size.
/// </summary>
public readonly record struct InputEvent(InputKind Kind, float X = 0, float Y = 0, KeyCode Key = KeyCode.None, string? Text = null, PadButton Pad = PadButton.None)
{
    public static InputEvent Down(float x, float y) => new(InputKind.Down, x, y);
    public static InputEvent Move(float x, float y) => new(InputKind.Move, x, y);
    public static InputEvent Up(float x, float y) => new(InputKind.Up, x, y);
    public static InputEvent KeyDown(KeyCode key) => new(InputKind.KeyDown, Key: key);
    public static InputEvent KeyUp(KeyCode key) => new(InputKind.KeyUp, Key: key);
    public static InputEvent TextInput(string text) => new(InputKind.Text, Text: text);
    public static InputEvent PadDown(PadButton button) => new(InputKind.PadDown, Pad: button);
    public static InputEvent PadUp(PadButton button) => new(InputKind.PadUp, Pad: button);
    public static InputEvent Of(InputKind kind) => new(kind);

    public bool IsPointer => Kind is InputKind.Down or InputKind.Move or InputKind.Up;
}
