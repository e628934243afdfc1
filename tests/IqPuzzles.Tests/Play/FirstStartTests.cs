/*
 * Runs the program's real entry point headless for 300 frames on a fresh folder, then reads the
 * event log and `prefs.json` it left there.
 */
using System.Text.Json;
using IqPuzzles.Desktop;
using IqPuzzles.Services.Analytics;
namespace IqPuzzles.Tests.Play;

/// <summary>The desktop entry point's first run in a fresh data folder.</summary>
[Collection(ProcessWideCollection.Name)]
public class FirstStartTests
{
    [Fact]
    public void AFirstStartSendsTheFirstLevelsStartAndStoresTheRecordAtQuit()
    {
        var data = TestPaths.NewTempFolder("first");
        try
        {
            var error = new StringWriter();
            var old = Console.Error;
            // `Console.Error` is shared by the whole process, so it is put back even if the run
            // throws; the captured text becomes the failure message for a non-zero exit code.
            Console.SetError(error);
            int code;
            try { code = Program.Main(new[] { "--headless", "--frames", "300", "--data-dir", data }); }
            finally { Console.SetError(old); }
            Assert.True(code == 0, error.ToString());

            var events = File.ReadAllLines(Path.Combine(data, AnalyticsSdk.FileName))
                .Select(line => JsonDocument.Parse(line).RootElement.GetProperty("event").GetString())
                .ToList();
            // Fails on a second level start as well as on none.
            Assert.Equal("LvStart_1", Assert.Single(events, e => e!.StartsWith("LvStart_", StringComparison.Ordinal)));

            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            Assert.Equal(GameTestHost.Record(level: 0), prefs.RootElement.GetProperty(GameTestHost.RecordKey).GetString());
        }
        finally
        {
            TestPaths.DeleteFolder(data);
        }
    }
}
