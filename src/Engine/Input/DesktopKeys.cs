namespace Engine;

/// <summary>
/// The keys every desktop program answers, taken as each key press is applied, so replays and tests
/// press them the same way and a chord typed within one frame still counts: Ctrl+Q (Cmd+Q on macOS)
/// quits the way closing the window does, and F11 or Alt+Return switches full screen.
/// </summary>
internal static class DesktopKeys
{
    internal static void Pressed(KeyCode key)
    {
        if (key == KeyCode.Q && QuitModifierHeld()) Application.Quit();
        if (key == KeyCode.F11 || (key == KeyCode.Return && Held(KeyCode.LeftAlt, KeyCode.RightAlt)))
            Screen.fullScreen = !Screen.fullScreen;
    }

    static bool QuitModifierHeld() => OperatingSystem.IsMacOS()
        ? Held(KeyCode.LeftCommand, KeyCode.RightCommand)
        : Held(KeyCode.LeftControl, KeyCode.RightControl);

    static bool Held(KeyCode left, KeyCode right) => Input.GetKey(left) || Input.GetKey(right);
}
