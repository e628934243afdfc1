using System.Runtime.InteropServices;

namespace IqPuzzles.Desktop;

/// <summary>
/// Ctrl+C in the terminal, kill and a desktop log-out (SIGINT, SIGTERM, SIGHUP) quit the way closing
/// the window does (quit notices, save, exit code 0) instead of ending the process where it stands.
/// A signal that comes while the game is still booting is passed on once it runs; a second signal
/// ends the process at once, for a game that does not quit.
/// </summary>
sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] registrations;
    readonly Lock gate = new();
    Action<string>? quit;
    string? received;

    public QuitSignals() =>
        registrations = [.. new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP }.Select(s => PosixSignalRegistration.Create(s, OnSignal))];

    /// <summary>From now on a signal calls <paramref name="requestQuit"/> (with the signal's name); one already received does so at once.</summary>
    public void Forward(Action<string> requestQuit)
    {
        lock (gate)
        {
            quit = requestQuit;
            if (received != null) requestQuit(received);
        }
    }

    // Runs on a thread of its own, not the game's.
    void OnSignal(PosixSignalContext context)
    {
        lock (gate)
        {
            if (received != null) return; // the second one: the system's own action ends the process
            context.Cancel = true;
            received = context.Signal + " received";
            quit?.Invoke(received);
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
    }
}
