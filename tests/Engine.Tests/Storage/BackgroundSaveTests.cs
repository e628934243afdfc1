namespace Engine.Tests.Storage;

/// <summary>The frame's save on the writer thread: it never holds the frame, lands in order, and what waits for it is told after it.</summary>
public class BackgroundSaveTests
{
    static int LevelIn(string text) => int.Parse(text.Split("\"level\": ")[1].Split('\n')[0], System.Globalization.CultureInfo.InvariantCulture);

    // Opens the gate from another thread a moment later, for a wait on the main thread to end.
    static void OpenSoon(GatedDisk disk) => Task.Run(async () =>
    {
        await Task.Delay(20);
        disk.Open();
    });

    [Fact]
    public void TheFrameEndDoesNotWaitForTheDiskAndSavesLandInOrderWithTheLatestValues()
    {
        using var folder = new TempFolder();
        using var disk = new GatedDisk();
        var store = new PreferencesStore(folder.Path, disk);

        store.SetInt("level", 1);
        store.StartFlush();
        // Back while the disk still holds the write: the frame goes on.
        Assert.True(store.Busy);
        Assert.False(File.Exists(folder.Prefs));
        store.SetInt("level", 2);
        store.StartFlush(); // the writer is busy: this frame hands nothing over
        store.SetInt("level", 3);
        disk.Open();
        store.FinishWriting();
        store.StartFlush(); // the next frame's end hands over the latest values
        store.FinishWriting();

        Assert.Equal([1, 3], disk.Landed.Select(LevelIn));
        Assert.False(store.Busy);

        // A quit during a write waits for it, then writes what came since: never the older over the newer.
        disk.Close();
        store.SetInt("level", 4);
        store.StartFlush();
        store.SetInt("level", 5);
        OpenSoon(disk);
        store.Save();

        Assert.Equal([1, 3, 4, 5], disk.Landed.Select(LevelIn));
        Assert.Equal(5, new PreferencesStore(folder.Path).GetInt("level", 0));
        Assert.Equal(File.ReadAllText(folder.Prefs), File.ReadAllText(folder.Prefs + ".bak"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AReportComesAtTheStartOfTheFrameAfterNextOnceItsWriteIsDoneEvenWhenTheDiskIsSlowOrFails(bool diskFails)
    {
        using var folder = new TempFolder();
        using var disk = new GatedDisk();
        var store = new PreferencesStore(folder.Path, disk);
        // A folder in the place of the file every save writes first: the write fails, as on a full disk.
        if (diskFails) Directory.CreateDirectory(folder.Temp);
        (string? File, string? Problem)? told = null;
        store.SetInt("level", 1);

        store.WhenStored(() => told = (File.Exists(folder.Prefs) ? File.ReadAllText(folder.Prefs) : null, store.SaveProblem));
        store.SetInt("level", 2); // later in the same frame: the report waits for it too
        store.StartFlush();
        store.RunDueReports(); // the next frame
        Assert.Null(told);
        store.StartFlush();
        OpenSoon(disk);
        store.RunDueReports(); // the frame after next: waits for the disk

        Assert.NotNull(told);
        if (diskFails)
        {
            Assert.Equal((null, store.SaveProblem), told.Value);
            Assert.NotNull(store.SaveProblem);
        }
        else
        {
            Assert.Equal(2, LevelIn(told.Value.File!));
            Assert.Null(told.Value.Problem);
        }
        Assert.False(store.Busy);
    }
}
