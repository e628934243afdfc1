/*
 * Starts the built program through GameProcess and judges it by what is visible from outside: exit
 * code, standard error, the stored preferences and the log. One test waits for a replayed win to
 * be saved before it signals the process, the other breaks a scene file in a linked copy of the
 * program. Both work in temporary folders that are deleted at the end.
 */
using System.Text.Json;

namespace IqPuzzles.Tests.App;

/// <summary>The real game program, run as a process: it ends cleanly on a signal, refuses a second copy, and stops on broken content.</summary>
[Collection(ProcessWideCollection.Name)]
public class GameProcessTests
{
    /// <summary>
    /// Polled while the game may be writing the file, so a missing, locked or half-written one
    /// gives null, as does an absent record, and the caller simply tries again.
    /// </summary>
    static string? StoredRecord(string data)
    {
        try
        {
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            return prefs.RootElement.TryGetProperty(GameTestHost.RecordKey, out var v) ? v.GetString() : null;
        }
        catch (Exception e) when (e is IOException or JsonException) { return null; }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void ASignalAfterAWinQuitsTheWayClosingTheWindowDoes(string signal)
    {
        var data = TestPaths.NewTempFolder("signal");
        try
        {
            File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { [GameTestHost.RecordKey] = GameTestHost.Record(13, exp: 130) }));
            // The frame limit is set very high so that the signal, not the limit, ends the run.
            using var game = new GameProcess(["--headless", "--frames", "1000000", "--seed", "1", "--replay", GameProcess.WinReplay, "--data-dir", data]);
            // The win moves the seeded record from level 13 to 14 and experience from 130 to 140,
            // and leaves an IQ of 1.
            var won = GameTestHost.Record(14, exp: 140, iq: 1);
            game.WaitUntil(() => StoredRecord(data) == won, "the win and its IQ are stored");

            // A second copy on the same folder is turned away and changes nothing.
            var (code, err) = EntryPoint.Run("--headless", "--frames", "5", "--data-dir", data);
            Assert.Equal((1, $"iq-puzzles: the game is already running with the data folder {data}"), (code, err.Trim()));

            game.Signal(signal);

            Assert.Equal(0, game.WaitForExit());
            Assert.Empty(game.OwnErrors);
            // Compared again after the exit: neither the refused copy nor the quit may alter the
            // saved win.
            Assert.Equal(won, StoredRecord(data));
            var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
            Assert.Contains($"Quitting: SIG{signal} received", log);
            Assert.EndsWith("Quit", log.TrimEnd());
        }
        finally { TestPaths.DeleteFolder(data); }
    }

    [Fact]
    public void ABrokenGameSceneIsOneErrorAndExitCode1InsteadOfAnEndlessLoadingScreen()
    {
        var shadow = TestPaths.NewTempFolder("broken-assets");
        var data = Path.Combine(shadow, "data");
        try
        {
            // The appended line opens a bracket that is never closed, so the YAML can't be parsed.
            LinkedCopy.Program(shadow, Path.Combine("Scenes", "Game.yaml"), text => text + "\n  - broken: [\n");
            using var game = new GameProcess(["--headless", "--frames", "100000", "--data-dir", data], shadow);

            Assert.Equal(1, game.WaitForExit());
            var line = Assert.Single(game.OwnErrors);
            Assert.StartsWith("iq-puzzles: Scene 'Game': assets/Scenes/Game.yaml line ", line);
        }
        finally { TestPaths.DeleteFolder(shadow); }
    }
}
