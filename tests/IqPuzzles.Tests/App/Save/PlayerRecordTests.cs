/*
 * Drives a scene that holds just the save manager and compares the record in memory, game.Player,
 * with the text that game.Stored() finds in the preferences. A test seeds the store through
 * SaveScene.Boot or changes fields of the shared record, lets frames run with Step or Send, and
 * then reads the stored text; no test asks the manager to save. To prove that frames wrote
 * nothing, two tests delete prefs.json and look for it again some frames later. Texts that cannot
 * be read move to a key ending in .corrupt, and a new record takes the usual key.
 */
using System.Text.Json;
using IqPuzzles.App.Save;

namespace IqPuzzles.Tests.App.Save;

/// <summary>The player record in the preferences store: when it is written, its exact text, and how stored texts read back.</summary>
public class PlayerRecordTests
{
    /// <summary>
    /// Compared character by character, so field order and the lack of spaces are part of the
    /// stored format; IsVibrator is the one field that does not start at zero or false.
    /// </summary>
    const string NewPlayer = "{\"data\":{\"Level\":0,\"RangeLevel\":0,\"Exp\":0,\"IQNum\":0,\"IsVibrator\":true}}";

    [Fact]
    public void ANewPlayerIsWrittenOnlyAtTheFirstPauseInTheCompactForm()
    {
        using var game = SaveScene.Boot();
        var record = game.Player;
        Assert.Equal((0, 0, 0, 0, true), (record.Level, record.RangeLevel, record.Exp, record.IQNum, record.IsVibrator));
        // Everyone who asks gets the one shared record.
        Assert.Same(record, game.Manager().GetSaveData<UserData>().data);

        // Five frames pass with the record created but unchanged, and the store must still hold
        // nothing for it.
        game.Step(5);
        Assert.Null(game.Stored());

        // Nothing in the record has changed, so it is the pause alone that brings the defaults to
        // the store.
        game.Send(InputKind.Minimize);
        Assert.Equal(NewPlayer, game.Stored());
    }

    [Theory]
    [InlineData(InputKind.Minimize)]
    [InlineData(InputKind.Blur)]
    [InlineData(InputKind.Restore)]
    [InlineData(InputKind.Focus)]
    public void AChangeIsStoredAtTheEndOfItsFrameWhateverNoticeComesOrNot(InputKind notice)
    {
        using var game = SaveScene.Boot();
        game.Player.Level = 3;
        game.Player.Exp = 30;
        game.Player.IQNum = 7;
        game.Player.IsVibrator = false;

        // No Step follows, so the frame that carries the notice must also store the change.
        // Restore and Focus are among the cases to show that the write does not hang on the game
        // going to the background.
        game.Send(notice);

        Assert.Equal("{\"data\":{\"Level\":3,\"RangeLevel\":0,\"Exp\":30,\"IQNum\":7,\"IsVibrator\":false}}", game.Stored());
    }

    [Fact]
    public void FramesWithoutAChangeWriteNothingAndEachChangeIsWrittenOnceInItsFrame()
    {
        using var game = SaveScene.Boot();
        game.Player.IQNum = 1;
        game.Step();
        // The write of IQNum 1 has to be finished before the delete; one still under way could put
        // the file back and make the null check below fail.
        game.Host.FinishSaving();
        File.Delete(Path.Combine(game.DataDirectory, "prefs.json"));

        game.Step(3);
        Assert.Null(game.Stored());

        // Both assignments fall before the same Step, so the text that reaches the store carries
        // the last value, 3.
        game.Player.IQNum = 2;
        game.Player.IQNum = 3;
        game.Step();
        Assert.Contains("\"IQNum\":3", game.Stored());
    }

    [Fact]
    public void ARecordTouchedButBackToItsStoredTextWritesNothingAndAnEqualLengthChangeIsWrittenInItsFrame()
    {
        using var game = SaveScene.Boot();
        game.Player.Level = 5;
        game.Step();
        game.Host.FinishSaving();
        File.Delete(Path.Combine(game.DataDirectory, "prefs.json"));

        // Level goes 5, 6, 5 within one frame, so the record's text equals the stored one again. A
        // manager that wrote on every touched field would bring the deleted file back.
        game.Player.Level = 6;
        game.Player.Level = 5;
        game.Step(2);
        Assert.Null(game.Stored());

        // 9 has as many digits as 5, so the new text is exactly as long as the stored one;
        // comparing lengths alone would miss this change.
        game.Player.Level = 9;
        game.Step();
        Assert.Equal("{\"data\":{\"Level\":9,\"RangeLevel\":0,\"Exp\":0,\"IQNum\":0,\"IsVibrator\":true}}", game.Stored());
    }

    [Fact]
    public void TwoSavesWithoutAChangeWriteIdenticalText()
    {
        using var game = SaveScene.Boot();
        game.Player.IQNum = 42;
        game.Send(InputKind.Minimize);
        // PrefsText finishes pending saves before it reads, so both sides of the comparison are
        // the whole file as written, not only the record.
        var first = game.PrefsText();

        game.Send(InputKind.Blur);

        Assert.Equal(first, game.PrefsText());
        Assert.Contains("\"IQNum\":42", game.Stored());
    }

    /// <summary>
    /// Fields are found by name in any order, and unknown ones such as Coins or Skin are skipped. A
    /// field missing from the text reads as 0 or false, not as a new player's value:
    /// {"data":{"Level":7}} gives IsVibrator false, although a new record starts with true.
    /// </summary>
    [Theory]
    // the stored text                                                                     Level Range Exp IQ  Vibrator
    [InlineData("{\"data\":{\"Level\":4,\"RangeLevel\":2,\"Exp\":40,\"IQNum\":9,\"IsVibrator\":false}}", 4, 2, 40, 9, false)]
    [InlineData("{\"data\":{\"IsVibrator\":true,\"IQNum\":9,\"Exp\":40,\"RangeLevel\":2,\"Level\":4}}", 4, 2, 40, 9, true)]
    [InlineData("{\"version\":3,\"data\":{\"Coins\":5,\"Level\":4,\"Skin\":{\"a\":[1,2]},\"IsVibrator\":true}}", 4, 0, 0, 0, true)]
    [InlineData("{\n  \"data\" : {\n    \"Level\" : 1,\n    \"IQNum\" : 2\n  }\n}\n", 1, 0, 0, 2, false)]
    [InlineData("{\"data\":{\"Level\":7}}", 7, 0, 0, 0, false)]
    [InlineData("{\"data\":null}", 0, 0, 0, 0, false)]
    [InlineData("{}", 0, 0, 0, 0, false)]
    [InlineData("", 0, 0, 0, 0, true)]
    public void StoredTextsReadBack(string stored, int level, int range, int exp, int iq, bool vibrator)
    {
        using var game = SaveScene.Boot(stored);
        var r = game.Player;
        Assert.Equal((level, range, exp, iq, vibrator), (r.Level, r.RangeLevel, r.Exp, r.IQNum, r.IsVibrator));
        // Incomplete texts such as {} still count as readable: no error is logged for them and,
        // unlike the texts further down, they are not expected under a .corrupt key.
        Assert.DoesNotContain(Engine.Debug.Captured, e => e.Level == LogLevel.Error);

        // The next save writes the record back in the one compact form.
        game.Send(InputKind.Minimize);
        // Doubled braces stand for single ones in the interpolated string, and the bool is spelled
        // out because C# would format it as True or False, which is not JSON.
        Assert.Equal($"{{\"data\":{{\"Level\":{level},\"RangeLevel\":{range},\"Exp\":{exp},\"IQNum\":{iq},\"IsVibrator\":{(vibrator ? "true" : "false")}}}}}", game.Stored());
    }

    [Theory]
    // A record stored as an object or a number instead of its text (written by hand, or by another program).
    [InlineData("{\"data\":{\"Level\":4}}", "a JSON object")]
    [InlineData("7", "a JSON value")]
    [InlineData("[1]", "a JSON array")]
    public void ARecordThatIsNotTextIsKeptAsideAndPlayStartsAfresh(string member, string described)
    {
        // The member goes in as a JsonElement, which is written as it stands; passed as a string
        // it would be quoted and become an ordinary stored text.
        using var game = SaveScene.Boot(prefs: new Dictionary<string, object> { [GameTestHost.RecordKey] = JsonDocument.Parse(member).RootElement });
        var r = game.Player;
        Assert.Equal((0, true), (r.Level, r.IsVibrator));
        var error = Assert.Single(Engine.Debug.Captured, e => e.Level == LogLevel.Error);
        Assert.Contains(described, error.Message);
        Assert.Contains("SavePathExtension_UserData.corrupt", error.Message);
        Assert.Equal(GameTestHost.RecordKey + ".corrupt", game.Manager().UnreadableKeptAs);

        // The new record takes the key at once, without a change or a notice.
        game.Step();
        Assert.Equal(NewPlayer, game.Stored());
        Assert.Equal(member, game.Stored(GameTestHost.RecordKey + ".corrupt"));
    }

    [Fact]
    public void ATextKeptAsideEarlierIsNeverOverwrittenByTheNextOne()
    {
        // "first" is no record, so it has to be kept aside, but the .corrupt key is already taken
        // by "older". The next free name, ending in .corrupt-2, is used, and UnreadableKeptAs
        // reports that name.
        using var game = SaveScene.Boot("first", new Dictionary<string, object> { [GameTestHost.RecordKey + ".corrupt"] = "older" });
        game.Step();

        Assert.Equal("older", game.Stored(GameTestHost.RecordKey + ".corrupt"));
        Assert.Equal("first", game.Stored(GameTestHost.RecordKey + ".corrupt-2"));
        Assert.Equal(GameTestHost.RecordKey + ".corrupt-2", game.Manager().UnreadableKeptAs);
    }

    /// <summary>
    /// The cases are a cut-off text, plain words, a word where a number belongs, an array instead
    /// of an object, and a whole record with more text behind it. The last one shows that the
    /// entire text must parse: stopping at the closing brace would give Level 3.
    /// </summary>
    [Theory]
    [InlineData("{\"data\":{\"Level\":3")]
    [InlineData("not a record")]
    [InlineData("{\"data\":{\"Level\":\"three\"}}")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"data\":{\"Level\":3}} trailing")]
    public void AnUnreadableRecordIsKeptAsideAndPlayStartsAfresh(string stored)
    {
        using var game = SaveScene.Boot(stored);
        var r = game.Player;
        Assert.Equal((0, 0, 0, 0, true), (r.Level, r.RangeLevel, r.Exp, r.IQNum, r.IsVibrator));
        var error = Assert.Single(Engine.Debug.Captured, e => e.Level == LogLevel.Error);
        Assert.Contains("SavePathExtension_UserData.corrupt", error.Message);

        // Level 1 sets the new record apart from a fresh one, so the check after the restart can
        // tell a record that was read from defaults.
        game.Player.Level = 1;
        game.Send(InputKind.Minimize);
        Assert.Equal("{\"data\":{\"Level\":1,\"RangeLevel\":0,\"Exp\":0,\"IQNum\":0,\"IsVibrator\":true}}", game.Stored());
        Assert.Equal(stored, game.Stored(GameTestHost.RecordKey + ".corrupt"));

        // The next run reads the new record and still has the old text.
        game.Restart();
        Assert.Equal(1, game.Player.Level);
        Assert.DoesNotContain(Engine.Debug.Captured, e => e.Level == LogLevel.Error);
        Assert.Equal(stored, game.Stored(GameTestHost.RecordKey + ".corrupt"));
    }
}
