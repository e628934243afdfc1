using System.Globalization;

namespace Engine;

public enum LogLevel { Log, Warning, Error }

/// <summary>One logged line, as the capture keeps it.</summary>
public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The game's log: every line goes to the console, to logs/game.log in the data folder (once one is
/// set) and to an in-memory capture that tests read.
/// </summary>
public static class Debug
{
    /// <summary>How many lines the capture keeps; past it the oldest quarter goes, so a long session cannot grow it forever.</summary>
    public const int CaptureLimit = 10_000;

    /// <summary>One boot's log: its capture, its file and whether it prints.</summary>
    internal sealed class State
    {
        internal readonly List<LogEntry> capture = new();
        internal StreamWriter? file;
        internal bool consoleEnabled = true;

        internal void CloseFile()
        {
            file?.Dispose();
            file = null;
        }
    }

    static State S => EngineContext.Current.Log;

    /// <summary>What was logged since the boot or the last <see cref="ClearCapture"/>: the latest <see cref="CaptureLimit"/> lines at most.</summary>
    public static IReadOnlyList<LogEntry> Captured => S.capture;

    public static void Log(object? message) => Write(LogLevel.Log, message);
    public static void LogWarning(object? message) => Write(LogLevel.Warning, message);
    public static void LogError(object? message) => Write(LogLevel.Error, message);

    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    public static void LogFormat(string format, params object?[] args) => Log(string.Format(CultureInfo.InvariantCulture, format, args));

    public static void ClearCapture() => S.capture.Clear();

    /// <summary>Headless runs may keep the console quiet; the file and the capture still get every line.</summary>
    public static bool ConsoleEnabled { get => S.consoleEnabled; set => S.consoleEnabled = value; }

    /// <summary>Starts appending to logs/game.log under the data folder. A folder that cannot be written is reported once.</summary>
    internal static void OpenLogFile(string dataDirectory)
    {
        var s = S;
        s.CloseFile();
        try
        {
            var dir = Path.Combine(dataDirectory, "logs");
            Directory.CreateDirectory(dir);
            var stream = new FileStream(Path.Combine(dir, "game.log"), FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            s.file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            s.file = null;
            LogError($"Cannot write the log file in {dataDirectory}: {e.Message}");
        }
    }

    static void Write(LogLevel level, object? message)
    {
        var s = S;
        var text = message?.ToString() ?? "Null";
        var capture = s.capture;
        if (capture.Count == CaptureLimit) capture.RemoveRange(0, CaptureLimit / 4);
        capture.Add(new LogEntry(level, text));
        var stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var prefix = level switch { LogLevel.Warning => "WARN ", LogLevel.Error => "ERROR", _ => "INFO " };
        try { s.file?.WriteLine($"{stamp} {prefix} {text}"); }
        catch (IOException) { s.file = null; }
        if (s.consoleEnabled)
        {
            var line = $"{prefix} {ConsoleColours.Render(text)}";
            if (level == LogLevel.Error) Console.Error.WriteLine(line); else Console.Out.WriteLine(line);
        }
    }
}
