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
        var bus = Tmds.DBus.Address.Session;
        return string.IsNullOrEmpty(bus) ? new NoDesktopNotifier("there is no session bus (DBUS_SESSION_BUS_ADDRESS is not set)") : new FreedesktopNotifier(bus);
    }
}

/// <summary>Where no notification service can be reached: every reminder fails with the reason.</summary>
sealed class NoDesktopNotifier(string reason) : IDesktopNotifier
{
    public Task ShowAsync(string title, string text) => Task.FromException(new InvalidOperationException(reason));
}
