using System.Text.Json;
using IqPuzzles.Tests.App;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// The key replays of tools/ci/replays, played headless from the command line: one level of each
/// kind won with key presses alone, no pointer line in them.
/// </summary>
[Collection(ProcessWideCollection.Name)]
public class KeyReplayTests
{
    [Theory]
    [InlineData("level1-keys.txt", 0, "LvStart_2")] // and the rating prompt left, level 2 started
    [InlineData("level6-keys.txt", 5, "LvWin_6")]
    [InlineData("level10-keys.txt", 9, "LvWin_10")]
    [InlineData("level14-keys.txt", 13, "LvWin_14")]
    [InlineData("level17-keys.txt", 16, "LvWin_17")]
    public void AKeyReplayWinsItsLevel(string file, int wonBefore, string reached)
    {
        var replay = Path.Combine(TestPaths.RepositoryRoot, "tools", "ci", "replays", file);
        Assert.All(File.ReadAllLines(replay).Where(l => !l.StartsWith('#')), l => Assert.Matches(@"^\d+ (keydown|keyup) \w+$|^\d+ quit$", l));
        var data = TestPaths.NewTempFolder("key-replay");
        try
        {
            if (wonBefore > 0)
                File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, string> { [GameTestHost.RecordKey] = GameTestHost.Record(wonBefore) }));

            var (code, err) = EntryPoint.Run("--headless", "--seed", "1", "--replay", replay, "--data-dir", data, "--setting", "language=en");

            Assert.True(code == 0, err);
            var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString())
                .ToList();
            Assert.Contains($"LvWin_{wonBefore + 1}", events);
            Assert.Contains(reached, events);
        }
        finally
        {
            TestPaths.DeleteFolder(data);
        }
    }
}
