using System.Globalization;

namespace Engine;

public enum LogLevel { Log, Warning, Error }

/// <summary>Which lines the terminal gets; the file and the capture always get every line.</summary>
public enum ConsoleLines
{
    /// <summary>None (tests).</summary>
    None,

    /// <summary>Warnings and errors: what a player running the game from a terminal should see.</summary>
    Problems,

    /// <summary>Every line (--verbose).</summary>
    All,
}

/// <summary>One logged line, as the capture keeps it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log: every line goes to logs/game.log in the data folder (once one is set) and to an
/// in-memory capture that tests read; the terminal gets the lines <see cref="Console"/> asks for.
/// In the file each line is stamped with the date and time, and a message's line breaks are escaped,
/// so one entry is always one line.
/// </summary>
public static class Debug
{
    /// <summary>How many lines the capture keeps; past it the oldest quarter goes, so a long session cannot grow it forever.</summary>
    public const int CaptureLimit = 10_000;

    /// <summary>The stamp at the head of each line of the file.</summary>
    public const string StampFormat = "yyyy-MM-dd HH:mm:ss.fff";

    /// <summary>One boot's log: its capture, its file and what it prints.</summary>
    internal sealed class State
    {
        internal readonly List<LogEntry> capture = new();
        internal LogFile? file;
        internal ConsoleLines console = ConsoleLines.Problems;

        internal void CloseFile()
        {
            file?.Dispose();
            file = null;
        }
    }

    static State S => EngineContext.Current.Log;

    /// <summary>What was logged since the boot or the last <see cref="ClearCapture"/>: the latest <see cref="CaptureLimit"/> lines at most.</summary>
    public static IReadOnlyList<LogEntry> Captured => S.capture;

    public static void Log(object? message) => Write(LogLevel.Log, message, quiet: false);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message, quiet: false);
    public static void LogError(object? message) => Write(LogLevel.Error, message, quiet: false);

    /// <summary>
    /// An error-level line that is no fault: a few ordinary steps of the game (a video shown, a level
    /// drawn at random) are written at error level. The file and the capture keep it as an error; the
    /// terminal shows it only with every line.
    /// </summary>
    public static void LogQuietError(object? message) => Write(LogLevel.Error, message, quiet: true);

    public static void LogException(Exception exception) => LogError(exception.ToString());

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void ClearCapture() => S.capture.Clear();

    /// <summary>Which lines the terminal gets (set at each boot from the host's options).</summary>
    public static ConsoleLines Console { get => S.console; set => S.console = value; }

    /// <summary>Starts appending to logs/game.log under the data folder. A folder that cannot be written is reported once.</summary>
    internal static void OpenLogFile(string dataDirectory)
    {
        var s = S;
        lock (s)
        {
            s.CloseFile();
            try { s.file = new LogFile(Path.Combine(dataDirectory, "logs")); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                s.file = null;
                LogError($"Cannot write the log file in {dataDirectory}: {e.Message}");
            }
        }
    }

    static void Write(LogLevel level, object? message, bool quiet)
    {
        var s = S;
        var text = message?.ToString() ?? "Null";
        var prefix = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        // Lines come from pool threads too (start-up work, reminders): one at a time keeps them whole.
        lock (s)
        {
            var capture = s.capture;
            if (capture.Count == CaptureLimit) capture.RemoveRange(0, CaptureLimit / 4);
            capture.Add(new LogEntry(level, text));
            bool toConsole = s.console == ConsoleLines.All || (s.console == ConsoleLines.Problems && level != LogLevel.Log && !quiet);
            if (s.file == null && !toConsole) return;
            var line = EchoText.OneLine(text);
            if (s.file != null) WriteToFile(s, $"{WallClock.Now.ToString(StampFormat, CultureInfo.InvariantCulture)} {prefix} {line}");
            if (toConsole)
            {
                var shown = $"{prefix} {ConsoleColours.Render(line)}";
                if (level == LogLevel.Error) System.Console.Error.WriteLine(shown); else System.Console.Out.WriteLine(shown);
            }
        }
    }

    static void WriteToFile(State s, string line)
    {
        try { s.file!.WriteLine(line); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var path = s.file!.FilePath;
            s.CloseFile();
            Write(LogLevel.Warning, $"The log file {path} cannot be written ({e.Message}); the log goes on without it", quiet: false);
        }
    }
}
