using System.Text.Json;

namespace IqPuzzles.Tests.Play.Sort;

/// <summary>The first sort level won from the command line by a replay written from screenshot positions.</summary>
[Collection(ProcessWideCollection.Name)]
public class SortReplayTests
{
    [Fact]
    public void TheReplayWinsTheFirstSortLevelStartedThroughTheStoredRecord()
    {
        var data = TestPaths.NewTempFolder("sort-replay");
        try
        {
            // Has to exist before the run starts: the stored record is what makes the game open at
            // the first sort level.
            File.WriteAllText(Path.Combine(data, "prefs.json"),
                JsonSerializer.Serialize(new Dictionary<string, string> { [GameTestHost.RecordKey] = GameTestHost.Record(SortBoard.FirstSortLevel) }));
            var replay = Path.Combine(TestPaths.RepositoryRoot, "tests", "IqPuzzles.Tests", "Play", "Replays", "sort-win.replay");

            var (code, err) = App.EntryPoint.Run("--headless", "--seed", "1", "--replay", replay, "--data-dir", data);

            Assert.True(code == 0, err);
            var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
                .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString())
                .ToList();
            // The whole list is compared, so any further event would fail the test.
            Assert.Equal(new[] { "LvStart_10", "LvWin_10" }, events);
        }
        finally { TestPaths.DeleteFolder(data); }
    }
}
