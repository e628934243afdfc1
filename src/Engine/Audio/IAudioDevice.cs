namespace Engine;

/// <summary>
/// A sound device that pulls the output's samples on its own thread. The output opens and closes it
/// from the game's thread: closed while nothing has played for a while, so a resting game does not
/// wake for silence, and opened again for the next sound.
/// </summary>
internal interface IAudioDevice
{
    /// <summary>Opens the device, pulling from now on; null when it opened, otherwise why not.</summary>
    string? Open();

    /// <summary>Closes the device; it pulls nothing more once this returns.</summary>
    void Close();
}
