/*
 * Checks what a design event leaves behind, on disk and in memory. Each test boots the start-up
 * objects in a GameTestHost, sends events through the static calls of SDKSupervisor or
 * PrefsExtension, and then reads the log in the host's data folder or the events kept in memory. A
 * host must be booted before an event is sent, because those calls take no host and reach the
 * running game. The last test boots two hosts in turn over one folder, which is all that carries
 * the once-only mark between them.
 */
using System.Text.Json;
using IqPuzzles.App.Sdk;
using IqPuzzles.Services.Analytics;
namespace IqPuzzles.Tests.Services;

/// <summary>Design events as JSON lines in analytics.jsonl, the custom dimension, and the events sent once per install.</summary>
public class AnalyticsTests
{
    /// <summary>
    /// Parses each line by itself, so an event broken over two lines fails here as invalid JSON.
    /// </summary>
    static JsonElement[] Lines(GameTestHost game) =>
        File.ReadAllLines(Path.Combine(game.DataDirectory, AnalyticsSdk.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();

    [Fact]
    public void EachEventIsOneCompactLineWithTimeEventValueWhenGivenAndDimension()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        var before = game.Clock.GetUtcNow().UtcDateTime.AddSeconds(-1);
        SDKSupervisor.GADesignEvent_NoKey("Hint_Click");
        SDKSupervisor.GADesignEvent("Score", 2.5f);
        SDKSupervisor.NewDesignEvent("say \"hi\"\n");

        var raw = File.ReadAllText(Path.Combine(game.DataDirectory, AnalyticsSdk.FileName));
        // The third event name holds a line break that must be escaped in the file: written raw,
        // it would make four breaks instead of three. The count covers the whole file, so start-up
        // itself must send no events.
        Assert.Equal(3, raw.Count(c => c == '\n'));
        var lines = Lines(game).TakeLast(3).ToArray();
        Assert.Equal(new[] { "Hint_Click", "Score", "say \"hi\"\n" }, lines.Select(l => l.GetProperty("event").GetString()));
        // An event sent without a value has no "value" property at all, not a null or a zero.
        Assert.False(lines[0].TryGetProperty("value", out _));
        Assert.Equal(2.5, lines[1].GetProperty("value").GetDouble());
        Assert.All(lines, l => Assert.Equal(SDKSupervisor.NewPlayer, l.GetProperty("dimension").GetString()));
        var time = lines[0].GetProperty("time").GetString()!;
        Assert.EndsWith("Z", time);
        // Without AdjustToUniversal, Parse would turn the "Z" time into local time, and the range
        // check would be off by the machine's UTC offset.
        var parsed = DateTime.Parse(time, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        Assert.InRange(parsed, before, game.Clock.GetUtcNow().UtcDateTime.AddSeconds(1));
    }

    [Fact]
    public void MemoryKeepsTheLatestTwoHundredEvents()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        // Sends 205 events into room for 200, so the first five drop out and LvStart_6 becomes the
        // oldest.
        for (int i = 1; i <= AnalyticsSdk.RecentCapacity + 5; i++) SDKSupervisor.GADesignEvent_NoKey("LvStart_" + i);
        Assert.Equal(AnalyticsSdk.RecentCapacity, AnalyticsSdk.Recent.Count);
        Assert.Equal("LvStart_6", AnalyticsSdk.Recent.First().Event);
        Assert.Equal("LvStart_205", AnalyticsSdk.Recent.Last().Event);
    }

    [Fact]
    public void AFailingWriteIsReportedOnceAndTheEventsStillCount()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        // This works only while no event has been logged yet: CreateDirectory throws if a file of
        // that name exists.
        Directory.CreateDirectory(Path.Combine(game.DataDirectory, AnalyticsSdk.FileName)); // a folder where the file should be
        SDKSupervisor.GADesignEvent_NoKey("LvWin_1");
        SDKSupervisor.GADesignEvent_NoKey("LvWin_2");

        Assert.Single(Engine.Debug.Captured, e => e.Level == LogLevel.Error && e.Message.StartsWith("Cannot write analytics", StringComparison.Ordinal));
        Assert.Equal(new[] { "LvWin_1", "LvWin_2" }, game.Events.TakeLast(2));
    }

    [Fact]
    public void AnInstallSendsItsOnceEventOnceEvenAcrossStarts()
    {
        var data = TestPaths.NewTempFolder("once");
        try
        {
            using (var first = new GameTestHost(StartUpObjects.Boot() with { DataDirectory = data }))
            {
                PrefsExtension.SetGADesignEvent_NewPlayerType("FirstOpen", "Open");
                PrefsExtension.SetGADesignEvent_NewPlayerType("FirstOpen", "Open");
                PrefsExtension.SetGADesignEvent_NewPlayerType("FirstShop", "Shop");
                Assert.Equal(new[] { "FirstOpen", "FirstShop" }, first.Events);
                // The second argument, not the event name, makes up the key of the stored mark.
                Assert.Equal(1, PlayerPrefs.GetInt("Open_NewPlayerOnce_EventKey"));
                first.Host.Quit();
            }
            // Declared inside the try block, so this host is disposed before the finally block
            // deletes its folder.
            using var second = new GameTestHost(StartUpObjects.Boot() with { DataDirectory = data });
            PrefsExtension.SetGADesignEvent_NewPlayerType("FirstOpen", "Open");
            Assert.Empty(second.Events);
        }
        finally
        {
            TestPaths.DeleteFolder(data);
        }
    }
}
