namespace Engine.Desktop;

/// <summary>
/// Which of SDL's video drivers to ask for, when the choice is plain. SDL tries Wayland before X11,
/// and libwayland prints "error: XDG_RUNTIME_DIR is invalid or not set in the environment." on the
/// terminal whenever it is tried without that folder, although the game then opens on X11 as usual.
/// </summary>
internal static class VideoDriver
{
    /// <summary>
    /// "x11" when Wayland cannot be reached (no runtime folder, and no socket given by an absolute
    /// path or a descriptor) but an X display is there; null leaves the choice to SDL. A driver the
    /// user set is always kept.
    /// </summary>
    public static string? Choice(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (Set(environment("SDL_VIDEO_DRIVER")) || !Set(environment("DISPLAY"))) return null;
        bool waylandReachable = Set(environment("WAYLAND_SOCKET")) || IsAbsolute(environment("WAYLAND_DISPLAY")) || IsAbsolute(environment("XDG_RUNTIME_DIR"));
        return waylandReachable ? null : "x11";
    }

    static bool Set(string? value) => !string.IsNullOrEmpty(value);

    static bool IsAbsolute(string? path) => path is ['/', ..];
}
