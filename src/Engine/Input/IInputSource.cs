namespace Engine;

/// <summary>
/// Input made inside the process, such as a built-in player: fed at the start of every frame where
/// the window's events and replays enter, so the game meets it exactly as it meets a device's.
/// </summary>
public interface IInputSource
{
    /// <summary>
    /// Adds the events frame <paramref name="frame"/> applies. It runs inside the boot before the frame's
    /// input, so it sees the game as the last frame left it.
    /// </summary>
    void Feed(int frame, List<InputEvent> events);
}
