namespace IqPuzzles.Services.Notifications;

/// <summary>
/// Shows a reminder through the desktop's notification service. The work may finish later and off
/// the game's thread, so it touches nothing of the game; the task says how it went.
/// </summary>
public interface IDesktopNotifier
{
    /// <summary>Hands one reminder to the desktop; the task fails, with the reason, when it cannot be shown.</summary>
    Task ShowAsync(string title, string text);
}

/// <summary>The notifier this machine has: the session bus's notification service on Linux, none elsewhere.</summary>
static class DesktopNotifiers
{
    public static IDesktopNotifier ForThisSystem()
    {
        if (!OperatingSystem.IsLinux()) return new NoDesktopNotifier("desktop notifications are only shown on Linux");
        var bus = SessionBusAddress();
        return bus == null ? new NoDesktopNotifier("there is no session bus") : new FreedesktopNotifier(bus);
    }

    // Read here each time rather than through Tmds.DBus, which keeps the first answer for the whole process.
    static string? SessionBusAddress()
    {
        var address = Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (!string.IsNullOrEmpty(address)) return address;
        // Where the variable is not passed on, a systemd user session still has its bus here.
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) && File.Exists(Path.Combine(runtime, "bus")) ? $"unix:path={Path.Combine(runtime, "bus")}" : null;
    }
}

/// <summary>Where no notification service can be reached: every reminder fails with the reason.</summary>
sealed class NoDesktopNotifier(string reason) : IDesktopNotifier
{
    public Task ShowAsync(string title, string text) => Task.FromException(new InvalidOperationException(reason));
}
