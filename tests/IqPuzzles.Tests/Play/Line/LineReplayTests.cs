/*
 * Runs the program's command-line entry point on tap scripts and judges each run by what it leaves
 * on disk. Every test makes a temporary data folder, passes it to EntryPoint.Run with a fixed
 * seed, then reads event names from analytics.jsonl, one JSON object per line. The finally block
 * deletes the folder even when an assertion fails.
 */
using System.Text.Json;
using IqPuzzles.Tests.App;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>
/// The replay files of tools/ci/replays, played headless from the command line: plain taps on the
/// card centres of the shipped boards win them. CI plays the first one in the real window too.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class LineReplayTests
{
    [Theory]
    [InlineData("level1-taps.txt", 0, "LvWin_1")]
    [InlineData("level6-taps.txt", 5, "LvWin_6")]
    public void APlainTapReplayWinsItsLevel(string file, int wonBefore, string win)
    {
        var data = TestPaths.NewTempFolder("replay");
        try
        {
            // The record counts levels already won, so 5 puts level 6 on the board and LvWin_6 is
            // the win to expect. It has to be on disk before the run starts.
            var record = GameTestHost.Record(wonBefore);
            File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { [GameTestHost.RecordKey] = record }));
            var replay = Path.Combine(TestPaths.RepositoryRoot, "tools", "ci", "replays", file);

            var (code, err) = EntryPoint.Run("--headless", "--seed", "1", "--replay", replay, "--data-dir", data);

            // Checked before the event file is read, so a failed run reports its own error text.
            Assert.True(code == 0, err);
            var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString())
                .ToList();
            Assert.Contains(win, events);
        }
        finally
        {
            TestPaths.DeleteFolder(data);
        }
    }

    [Fact]
    public void LeavingTheRatingPromptWithEscStoresNoRatingAndLevelTwoStarts()
    {
        var data = TestPaths.NewTempFolder("replay");
        try
        {
            var replay = Path.Combine(TestPaths.RepositoryRoot, "tools", "ci", "replays", "level1-rate-later.txt");

            var (code, err) = EntryPoint.Run("--headless", "--seed", "1", "--replay", replay, "--data-dir", data);

            Assert.True(code == 0, err);
            var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString())
                .ToList();
            Assert.Contains("LvWin_1", events);
            Assert.Contains("LvStart_2", events);
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            // The key must be absent altogether: a stored 0 would fail here too.
            Assert.False(prefs.RootElement.TryGetProperty("starsCount", out _));
        }
        finally
        {
            TestPaths.DeleteFolder(data);
        }
    }
}
