using System.Diagnostics;
using System.Text;

namespace IqPuzzles.Tests.App;

/// <summary>
/// The real game program as a process of its own, for what only a process shows: signals, exit codes,
/// a second copy, assets that are broken on disk. Killed if still running when disposed.
/// </summary>
sealed class GameProcess : IDisposable
{
    /// <summary>The game's program, built next to the tests.</summary>
    public static string Program(string folder) => Path.Combine(folder, OperatingSystem.IsWindows() ? "iq-puzzles.exe" : "iq-puzzles");

    /// <summary>The replay that wins the first memory level from a stored record with Level 13.</summary>
    public static string WinReplay => Path.Combine(TestPaths.RepositoryRoot, "tools", "ci", "replays", "win-first-memory-level.txt");

    readonly Process process;
    readonly StringBuilder errors = new();

    public GameProcess(string[] args, string? programFolder = null)
    {
        var start = new ProcessStartInfo(Program(programFolder ?? AppContext.BaseDirectory))
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        process = Process.Start(start)!;
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (errors) errors.AppendLine(e.Data); };
        process.OutputDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
    }

    /// <summary>Standard error so far, the game's own lines ("iq-puzzles: …") only.</summary>
    public string[] OwnErrors
    {
        get { lock (errors) return errors.ToString().Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.StartsWith("iq-puzzles: ", StringComparison.Ordinal)).ToArray(); }
    }

    /// <summary>Sends a POSIX signal by name ("TERM", "INT", "KILL").</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    public int WaitForExit(double seconds = 60)
    {
        if (!process.WaitForExit(TimeSpan.FromSeconds(seconds))) Assert.Fail($"The game did not end within {seconds} s");
        process.WaitForExit(); // the output readers finish
        return process.ExitCode;
    }

    /// <summary>Waits on the wall clock (the process runs on its own) until the condition holds.</summary>
    public void WaitUntil(Func<bool> condition, string what, double seconds = 60)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (process.HasExited) Assert.Fail($"The game ended (exit code {process.ExitCode}) before {what}");
            if (DateTime.UtcNow > end) Assert.Fail($"Not within {seconds} s: {what}");
            Thread.Sleep(20);
        }
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
