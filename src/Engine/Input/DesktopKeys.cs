namespace Engine;

/// <summary>
/// The keys every desktop program answers, read once the frame's input is applied, so replays and
/// tests press them the same way: Ctrl+Q (Cmd+Q on macOS) quits the way closing the window does, and
/// F11 or Alt+Return switches full screen.
/// </summary>
internal static class DesktopKeys
{
    internal static void Apply()
    {
        if (Input.GetKeyDown(KeyCode.Q) && QuitModifierHeld()) Application.Quit();
        if (Input.GetKeyDown(KeyCode.F11) || (Input.GetKeyDown(KeyCode.Return) && Held(KeyCode.LeftAlt, KeyCode.RightAlt)))
            Screen.fullScreen = !Screen.fullScreen;
    }

    static bool QuitModifierHeld() => OperatingSystem.IsMacOS()
        ? Held(KeyCode.LeftCommand, KeyCode.RightCommand)
        : Held(KeyCode.LeftControl, KeyCode.RightControl);

    static bool Held(KeyCode left, KeyCode right) => Input.GetKey(left) || Input.GetKey(right);
}
