using System.Runtime.CompilerServices;
using Tmds.DBus;

// Tmds.DBus builds the proxy for the internal interface below in an assembly of its own.
[assembly: InternalsVisibleTo(Connection.DynamicAssemblyName)]

namespace IqPuzzles.Services.Notifications;

/// <summary>
/// Shows reminders through org.freedesktop.Notifications on the session bus, the service every Linux
/// desktop's notification daemon provides. One short connection per reminder, as notify-send does:
/// reminders are rare, and nothing is held open between them.
/// </summary>
sealed class FreedesktopNotifier(string busAddress) : IDesktopNotifier
{
    const string Service = "org.freedesktop.Notifications";
    const string ObjectPath = "/org/freedesktop/Notifications";
    const string AppName = "IQ Puzzles";
    const int ServerDefaultTimeout = -1;

    public async Task ShowAsync(string title, string text)
    {
        using var connection = new Connection(busAddress);
        await connection.ConnectAsync().ConfigureAwait(false);
        var notifications = connection.CreateProxy<INotifications>(Service, ObjectPath);
        await notifications.NotifyAsync(AppName, 0, "", title, text, [], new Dictionary<string, object>(), ServerDefaultTimeout).ConfigureAwait(false);
    }
}

[DBusInterface("org.freedesktop.Notifications")]
interface INotifications : IDBusObject
{
    /// <summary>Shows a notification and returns its id (0 replaces none).</summary>
    Task<uint> NotifyAsync(string appName, uint replacesId, string appIcon, string summary, string body, string[] actions, IDictionary<string, object> hints, int expireTimeout);
}
