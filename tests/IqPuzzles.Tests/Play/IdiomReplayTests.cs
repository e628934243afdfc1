using System.Text.Json;
using IqPuzzles.Tests.App;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// The picture-word level played from the command line in either language: recorded taps, written
/// from screenshot positions, replayed headless from the full start over a stored record at the
/// first riddle (对牛弹琴 in Chinese, SUNFLOWER in English).
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class IdiomReplayTests
{
    [Theory]
    [InlineData("idiom-win.replay", "zh", new[] { "LvStart_17", "LvWin_17" })]
    [InlineData("idiom-wrong.replay", "zh", new[] { "LvStart_17", "LvFail_17", "LvFail_Restart_17", "LvWin_17" })]
    [InlineData("word-win.replay", "en", new[] { "LvStart_17", "LvWin_17" })]
    public void ARecordedSessionPlaysTheFirstRiddleToItsEnd(string replay, string language, string[] wanted)
    {
        var dir = TestPaths.NewTempFolder("idiom-replay");
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                JsonSerializer.Serialize(new Dictionary<string, string> { [GameTestHost.RecordKey] = GameTestHost.Record(IdiomBoard.FirstIdiomLevel) }));
            var file = Path.Combine(TestPaths.RepositoryRoot, "tests", "IqPuzzles.Tests", "Play", "Replays", replay);

            var (code, err) = EntryPoint.Run("--headless", "--seed", "1", "--setting", "language=" + language, "--replay", file, "--data-dir", dir);

            Assert.True(code == 0, err);
            var events = File.ReadAllLines(Path.Combine(dir, "analytics.jsonl"))
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
                .Where(e => e.StartsWith("Lv", StringComparison.Ordinal) && !e.StartsWith("LvWin_Next_", StringComparison.Ordinal))
                .ToList();
            Assert.Equal(wanted, events);
        }
        finally { TestPaths.DeleteFolder(dir); }
    }
}
