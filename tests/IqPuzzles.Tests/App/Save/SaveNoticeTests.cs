/*
 * Boots a full game over a good, spoiled or unwritable data folder and reads the text that the
 * SaveNotice component is showing. An empty text means no notice is up, and the expected wording
 * comes from GameTexts, so the tests hold when it is reworded.
 */
using IqPuzzles.App.Save;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.App.Save;

/// <summary>The player is told on screen, once, when progress cannot be saved or an unreadable save was kept aside.</summary>
public class SaveNoticeTests
{
    static SaveNotice Notice(GameTestHost game) => game.Find("SaveNotice").GetComponent<SaveNotice>()!;

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesTheSavedLevelAndSaysOnceThatProgressIsNotSaved()
    {
        var dir = TestPaths.NewTempFolder("readonly");
        // The game is declared inside the try, so it is disposed before the finally block deletes
        // its folder.
        try
        {
            var stored = GameTestHost.Record(5, exp: 50);
            File.WriteAllText(Path.Combine(dir, "prefs.json"), $"{{\"{GameTestHost.RecordKey}\": \"{stored.Replace("\"", "\\\"")}\"}}");
            // A folder in the place of the file every save writes first: nothing can be saved, as in a read-only folder.
            Directory.CreateDirectory(Path.Combine(dir, "prefs.json.tmp"));
            using var game = new GameTestHost(new GameBoot { DataDirectory = dir });
            game.Step();

            // Levels are stored from zero and shown from one: stored 5 reads LEVEL 6.
            Assert.Equal("LEVEL 6", game.Main.text_Level.text);
            Assert.Equal(GameTexts.Get("notice.cannotSave"), Notice(game).Shown);
            // Seven seconds outlast the notice, so an empty text here means it has gone by itself.
            game.StepSeconds(7);
            Assert.Equal("", Notice(game).Shown);

            // The point changes the record and so calls for another write, which fails too; the
            // notice must stay away and the old text must remain on disk.
            game.Controller.AddIQ(1);
            game.StepSeconds(1);
            Assert.Equal("", Notice(game).Shown);
            Assert.Equal(stored, game.Stored());
        }
        finally { TestPaths.DeleteFolder(dir); }
    }

    [Theory]
    [InlineData("prefs.json", "not json at all")]
    [InlineData("record", "{\"data\":{\"Level\":")]
    public void ASaveKeptAsideIsToldOnScreenAsWellAsInTheLog(string broken, string text)
    {
        var dir = TestPaths.NewTempFolder("kept-aside");
        try
        {
            if (broken == "prefs.json") File.WriteAllText(Path.Combine(dir, "prefs.json"), text);
            // Record stays null in the first case, so the spoiled prefs.json written above is what
            // the boot finds.
            using var game = new GameTestHost(new GameBoot { DataDirectory = dir, Record = broken == "record" ? text : null });
            game.Step();

            Assert.Equal(GameTexts.Get("notice.keptAside"), Notice(game).Shown);
            Assert.Equal("LEVEL 1", game.Main.text_Level.text);
        }
        finally { TestPaths.DeleteFolder(dir); }
    }

    [Fact]
    public void AGoodSaveShowsNoNotice()
    {
        using var game = GameTestHost.AtLevel(3);
        game.StepSeconds(1);
        Assert.Equal("", Notice(game).Shown);
    }
}
