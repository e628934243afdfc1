/*
 * Puts PreferencesStore through interrupted saves, damaged or foreign files, unusable folders and
 * links, then checks what a later run would find. The usual path is to set values on a store over
 * a TempFolder, call FlushIfDirty or Save, and open a second store on the same folder, so that the
 * values come from disk and not from memory. FaultyDisk stops a save at a chosen step, and setting
 * FailAt back to None lets the same store try again. FlushIfDirty answers true only when it has
 * written; false means that nothing was due, the write failed or the store may not write.
 */
namespace Engine.Tests.Storage;

public class PreferencesDurabilityTests
{
    [Theory]
    [InlineData(Fault.MidWrite, false)]
    [InlineData(Fault.BeforeRename, false)]
    [InlineData(Fault.AfterRename, true)]
    public void InterruptedSaveLeavesTheOldOrTheNewFileWhole(Fault fault, bool newSurvives)
    {
        using var folder = new TempFolder();
        // This store uses the real disk, so a whole prefs.json and its .bak exist before the
        // faulty save begins.
        var first = new PreferencesStore(folder.Path);
        first.SetString("name", "old");
        first.SetInt("level", 1);
        first.FlushIfDirty();
        var oldText = File.ReadAllText(folder.Prefs);

        // MidWrite leaves half a temporary file, and BeforeRename a whole one that never replaces
        // prefs.json. AfterRename throws from the directory sync, when the rename is already done,
        // so only then does the next run find the new values.
        var store = new PreferencesStore(folder.Path, new FaultyDisk { FailAt = fault });
        store.SetString("name", "new");
        store.SetInt("level", 2);
        store.SetFloat("volume", 0.5f);
        store.FlushIfDirty();

        // What the next run finds: the last good copy is replaced only once a new file is whole on disk.
        Assert.Equal(oldText, File.ReadAllText(folder.Prefs + ".bak"));
        // Opening a store clears a leftover temporary file, so the check for it has to come after
        // this line.
        var next = new PreferencesStore(folder.Path);
        Assert.False(File.Exists(folder.Temp));
        if (newSurvives)
            Assert.Equal(("new", 2, 0.5f), (next.GetString("name", ""), next.GetInt("level", 0), next.GetFloat("volume", 0)));
        else
        {
            Assert.Equal(oldText, File.ReadAllText(folder.Prefs));
            Assert.Equal(("old", 1, false), (next.GetString("name", ""), next.GetInt("level", 0), next.HasKey("volume")));
        }
    }

    [Fact]
    public void LeftoverTemporaryFileIsRemovedAndTheSavedFileWins()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Prefs, """{"level": 5}""");
        // Cut off in the middle of a key and holding another level, so reading 5 below shows that
        // nothing was taken from it.
        File.WriteAllText(folder.Temp, """{"level": 6, "na""");

        var store = new PreferencesStore(folder.Path);

        Assert.Equal(5, store.GetInt("level", 0));
        Assert.False(File.Exists(folder.Temp));
        Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains(folder.Temp));
    }

    /// <summary>
    /// The cases are plain text, an object cut short, valid JSON whose root is an array or a
    /// string, an empty file, and bad UTF-8: the byte C3 opens a two-byte sequence that 28 cannot
    /// continue. A root that is not an object counts as corrupt even though it parses.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("""{"level": 5""")]
    [InlineData("[1, 2]")]
    [InlineData("\"text\"")]
    [InlineData("")]
    [InlineData("{\"name\": \"\xC3\x28\"}")]
    public void CorruptFileIsMovedAsideAndNamedInTheLog(string contents)
    {
        using var folder = new TempFolder();
        var bytes = contents.Select(c => (byte)c).ToArray(); // byte for byte, so bad UTF-8 stays bad
        File.WriteAllBytes(folder.Prefs, bytes);

        var store = new PreferencesStore(folder.Path);

        Assert.False(store.HasKey("level"));
        Assert.False(File.Exists(folder.Prefs));
        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains(folder.Prefs) && e.Message.Contains(aside));
        Assert.Equal(aside, store.MovedAsideTo);

        // The bytes set aside are the only copy of the damaged file, so a later save must not
        // touch them.
        store.SetInt("level", 1);
        store.FlushIfDirty();
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void EveryCorruptFileGetsItsOwnPlaceAside()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Prefs, "first");
        // Constructing the store is enough to move the file aside. The two openings follow each
        // other at once, so the names must differ even then, or the second file would take the
        // place of the first.
        _ = new PreferencesStore(folder.Path);
        File.WriteAllText(folder.Prefs, "second");
        _ = new PreferencesStore(folder.Path);

        // Sorted by content, because the order in which the directory lists the files says nothing
        // about which came first.
        var kept = Directory.GetFiles(folder.Path, "prefs.json.corrupt-*").Select(File.ReadAllText).Order();

        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void UnusableFolderIsReportedOnceAndValuesStayInMemory()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Path, "blocker");
        File.WriteAllText(blocker, "a file where the data folder should be");
        // The path runs through an ordinary file, so the folder cannot be created whatever rights
        // the test runs with.
        var dataDir = Path.Combine(blocker, "data");

        var store = new PreferencesStore(dataDir);
        // Each round makes a new change and so a new attempt to save. Three failures must still
        // give a single log entry, or a game would log one every frame.
        for (int frame = 0; frame < 3; frame++)
        {
            store.SetInt("level", frame);
            Assert.False(store.FlushIfDirty());
        }

        Assert.Equal(2, store.GetInt("level", -1));
        Assert.Single(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains(dataDir));
        Assert.NotNull(store.SaveProblem);
    }

    [Fact]
    public void AFolderThatCannotBeWrittenIsStillReadAndSaysSoBeforeAnyChange()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Prefs, """{"level": 5}""");
        // A folder where every save first writes its file: nothing can be saved, as in a read-only folder.
        Directory.CreateDirectory(folder.Temp);

        var store = new PreferencesStore(folder.Path);

        Assert.Equal(5, store.GetInt("level", 0));
        // Set before any value changes, so opening the store must itself find out that it cannot
        // write.
        Assert.NotNull(store.SaveProblem);
        store.SetInt("level", 6);
        Assert.False(store.FlushIfDirty());
        Assert.Equal("""{"level": 5}""", File.ReadAllText(folder.Prefs));
        // The opening and the failed flush meet the same obstacle and share one error.
        Assert.Single(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains(folder.Path));

        // Writable again: the next change saves everything and the problem is gone.
        Directory.Delete(folder.Temp);
        // Only "other" changes here, yet level 6, set while saving was impossible, must reach the
        // file too: a save writes the whole set of values, not just the latest change.
        store.SetInt("other", 1);
        Assert.True(store.FlushIfDirty());
        Assert.Null(store.SaveProblem);
        Assert.Equal(6, new PreferencesStore(folder.Path).GetInt("level", 0));
    }

    [Fact]
    public void FailingSavesAreReportedOnceAndTheNextChangeWritesEverything()
    {
        using var folder = new TempFolder();
        var disk = new FaultyDisk { FailAt = Fault.BeforeRename };
        var store = new PreferencesStore(folder.Path, disk);

        store.SetInt("a", 1);
        store.FlushIfDirty();
        store.SetInt("b", 2);
        store.FlushIfDirty();
        // Nothing changed since the last attempt. The answer is false because the write is still
        // due and fails again, not because the store is clean.
        Assert.False(store.FlushIfDirty());
        disk.FailAt = Fault.None;
        store.SetInt("c", 3);

        Assert.True(store.FlushIfDirty());
        // Three attempts failed for the same reason, and one entry covers them.
        Assert.Single(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains(folder.Prefs));
        var back = new PreferencesStore(folder.Path);
        Assert.Equal((1, 2, 3), (back.GetInt("a", 0), back.GetInt("b", 0), back.GetInt("c", 0)));
    }

    [Theory]
    [InlineData(Fault.MidWrite)]
    [InlineData(Fault.BeforeRename)]
    public void AFailedWriteStaysDueUntilOneSucceedsEvenWithNoFurtherChange(Fault fault)
    {
        using var folder = new TempFolder();
        var disk = new FaultyDisk { FailAt = fault };
        var store = new PreferencesStore(folder.Path, disk);
        store.SetInt("level", 7);
        Assert.False(store.FlushIfDirty());
        // This call marks nothing as changed, so the successful flush below can only come from the
        // failed write still being due. Dropping that mark on failure would lose level 7.
        store.SetInt("level", 7); // the same value again is no change

        disk.FailAt = Fault.None;

        Assert.True(store.FlushIfDirty());
        Assert.Null(store.SaveProblem);
        Assert.Equal(7, new PreferencesStore(folder.Path).GetInt("level", 0));
        // Success clears the mark, so no further write is due.
        Assert.False(store.FlushIfDirty());
    }

    [Theory]
    [InlineData("{\"level\": 5}", 5)]
    [InlineData("{\"level\": 5", 0)]
    public void AReadOnlyStoreReadsWhatWasSavedAndWritesNothing(string text, int level)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Prefs, text);

        // The given reason becomes SaveProblem. The file cut short reads as no values, level 0,
        // but unlike in a writable store it stays where it is, since moving it aside would change
        // the folder.
        var store = PreferencesStore.ReadOnly(folder.Path, "no lock");
        Assert.Equal(level, store.GetInt("level", 0));
        store.SetInt("level", 9);

        Assert.False(store.FlushIfDirty());
        Assert.Equal("no lock", store.SaveProblem);
        // Exactly one file: no .bak, no temporary file and no corrupt copy may appear.
        Assert.Equal([folder.Prefs], Directory.GetFiles(folder.Path));
        Assert.Equal(text, File.ReadAllText(folder.Prefs));
    }

    [Fact]
    public void AFileRemovedWhileTheGameRunsIsWrittenAgainAtTheNextSave()
    {
        using var folder = new TempFolder();
        var store = new PreferencesStore(folder.Path);
        store.SetInt("level", 5);
        store.FlushIfDirty();
        File.Delete(folder.Prefs);

        Assert.False(store.FlushIfDirty()); // the frame's end: nothing changed, so nothing is looked at
        // The store has no unsaved change, so Save, unlike FlushIfDirty, must look for the file
        // itself and write it again from memory.
        store.Save();

        Assert.Equal(5, new PreferencesStore(folder.Path).GetInt("level", 0));
    }

    /// <summary>
    /// When true, prefs.json differs from the text this store last wrote; when false, a file has
    /// appeared where the store found none on opening. Both count as somebody else's file.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFileTheStoreDidNotWriteLastIsKeptAsideBeforeItIsReplaced(bool storeWroteBefore)
    {
        using var folder = new TempFolder();
        var store = new PreferencesStore(folder.Path);
        store.SetInt("level", 5);
        if (storeWroteBefore) store.FlushIfDirty();
        const string other = "{\"level\": 40}";
        File.WriteAllText(folder.Prefs, other); // another copy, a restore, a hand edit
        // The check below takes any warning or error, whatever its path, so earlier entries have
        // to go first.
        Debug.ClearCapture();

        store.SetInt("stars", 1);
        store.FlushIfDirty();

        var aside = Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.changed-*"));
        Assert.Equal(other, File.ReadAllText(aside));
        // The store's memory wins and nothing is merged: level is 5 and not 40, which survives
        // only in the file kept aside.
        Assert.Equal((5, 1), (new PreferencesStore(folder.Path).GetInt("level", 0), new PreferencesStore(folder.Path).GetInt("stars", 0)));
        var line = Assert.Single(Debug.Captured, e => e.Level >= LogLevel.Warning);
        Assert.Contains(aside, line.Message);

        // The store's own file is replaced without a trace, as always.
        store.SetInt("stars", 2);
        store.FlushIfDirty();
        Assert.Single(Directory.GetFiles(folder.Path, "prefs.json.changed-*"));
    }

    [Fact]
    public void ALinkedFileIsSavedThroughTheLinkIntoItsTarget()
    {
        using var folder = new TempFolder();
        using var elsewhere = new TempFolder("linked");
        var target = Path.Combine(elsewhere.Path, "synced-prefs.json");
        File.WriteAllText(target, "{\"level\": 5}");
        File.CreateSymbolicLink(folder.Prefs, Path.GetRelativePath(folder.Path, target));

        var store = new PreferencesStore(folder.Path);
        Assert.Equal(5, store.GetInt("level", 0));
        store.SetInt("level", 6);
        Assert.True(store.FlushIfDirty());
        // A second save, because the first could have replaced the link with a plain file and
        // still have read back correctly.
        store.SetInt("level", 7);
        Assert.True(store.FlushIfDirty());

        // Renaming a new file over prefs.json itself would destroy the link and leave the target
        // at its old value.
        Assert.NotNull(new FileInfo(folder.Prefs).LinkTarget);
        Assert.Equal(7, new PreferencesStore(folder.Path).GetInt("level", 0));
        Assert.Contains("\"level\": 7", File.ReadAllText(target));
        // The last good copy sits beside the link and not beside the target, and neither folder
        // keeps a temporary file.
        Assert.Equal([folder.Prefs, folder.Prefs + ".bak"], Directory.GetFileSystemEntries(folder.Path).Order());
        Assert.Equal([target], Directory.GetFileSystemEntries(elsewhere.Path));
    }

    [Fact]
    public void OnlyRealChangesRewriteTheFile()
    {
        using var folder = new TempFolder();
        var disk = new FaultyDisk();
        var store = new PreferencesStore(folder.Path, disk);

        store.SetString("s", "x");
        store.SetFloat("f", 0f);
        Assert.True(store.FlushIfDirty());
        Assert.False(store.FlushIfDirty());
        // Same values again and a key that was never there: none of the three counts as a change.
        store.SetString("s", "x");
        store.SetFloat("f", 0f);
        store.DeleteKey("missing");
        Assert.False(store.FlushIfDirty());
        Assert.Equal(2, disk.Writes); // each save writes the file and then its last good copy

        // 0f == -0f is true in C#, so this counts as a change only if the store compares floats
        // more strictly than with ==.
        store.SetFloat("f", -0f);
        Assert.True(store.FlushIfDirty());
        store.DeleteKey("s");
        Assert.True(store.FlushIfDirty());
        store.DeleteAll();
        Assert.True(store.FlushIfDirty());
        store.DeleteAll();
        Assert.False(store.FlushIfDirty());
        // Four saves at two writes each: the first one, then those for -0f, for the deleted key
        // and for the first DeleteAll. The second DeleteAll finds the store empty and adds none.
        Assert.Equal(8, disk.Writes);
        Assert.Equal("{}\n", File.ReadAllText(folder.Prefs));
    }
}
