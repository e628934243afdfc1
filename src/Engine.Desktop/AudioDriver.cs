namespace Engine.Desktop;

/// <summary>
/// Which of SDL's audio drivers to ask for, when the choice is plain. On a machine without sound
/// cards SDL's last try, ALSA, prints a dozen "ALSA lib …" lines on the terminal before it fails;
/// the sound servers (PipeWire, PulseAudio), which may still play somewhere, are tried alone.
/// </summary>
internal static class AudioDriver
{
    /// <summary>"pipewire,pulseaudio" on Linux with no sound card; null leaves the choice to SDL. A driver the user set is always kept.</summary>
    public static string? Choice(Func<string, string?> environment, bool soundCards)
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(environment("SDL_AUDIO_DRIVER")) || soundCards) return null;
        return "pipewire,pulseaudio";
    }

    /// <summary>Whether the kernel shows any sound device.</summary>
    public static bool SoundCards() => Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any();
}
