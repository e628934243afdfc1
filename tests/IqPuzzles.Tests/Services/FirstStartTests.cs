/*
 * Calls the desktop program's Main inside the test process for 300 headless frames over a new
 * folder, then reads the event log and the prefs file left there. Because Main shares the process,
 * its error output is caught by swapping Console.Error.
 */
using System.Text.Json;
using IqPuzzles.App.Sdk;
using IqPuzzles.Desktop;
using IqPuzzles.Services.Analytics;
namespace IqPuzzles.Tests.Services;

/// <summary>The desktop program's first start in a fresh data folder, as a player would run it.</summary>
[Collection(ProcessWideCollection.Name)]
public class FirstStartTests : IDisposable
{
    readonly string dir = TestPaths.NewTempFolder("first");

    public void Dispose() => TestPaths.DeleteFolder(dir);

    [Fact]
    public void TheFirstLevelStartIsLoggedForANewPlayerAndTheRecordIsStoredAtQuit()
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        int code;
        // The old writer goes back even if Main throws; otherwise later tests would keep writing
        // into this one.
        try { code = Program.Main(new[] { "--headless", "--frames", "300", "--data-dir", dir }); }
        finally { Console.SetError(old); }
        Assert.True(code == 0, err.ToString());

        var lines = File.ReadAllLines(Path.Combine(dir, AnalyticsSdk.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        var start = Assert.Single(lines, l => l.GetProperty("event").GetString() == "LvStart_1");
        Assert.Equal(SDKSupervisor.NewPlayer, start.GetProperty("dimension").GetString());

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "prefs.json")));
        // The invariant culture keeps the Gregorian calendar, whatever the machine's own culture
        // uses.
        Assert.Equal(DateTime.Now.ToString("yyyyMMdd", System.Globalization.CultureInfo.InvariantCulture), prefs.RootElement.GetProperty(SDKSupervisor.BirthDayKey).GetString());
        // The record is JSON stored as a string inside the prefs, so it is searched as text. Its
        // level counts from 0, while the event for the same level says 1.
        Assert.Contains("\"Level\":0", prefs.RootElement.GetProperty("SavePathExtension_UserData").GetString());
        Assert.False(prefs.RootElement.TryGetProperty(SDKSupervisor.CurrentDayKey, out _));
    }
}
