using IqPuzzles.App.Save;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.App.Save;

/// <summary>
/// A damaged prefs.json costs the player nothing that can still be found: the last good copy
/// (prefs.json.bak) is taken, else the record is read from what is left of the file; the player
/// is told which happened, and the damaged file is kept aside.
/// </summary>
public class SalvageTests
{
    static readonly string Record = GameTestHost.Record(12, exp: 120, iq: 9);
    static readonly string Good = $"{{\n  \"{GameTestHost.RecordKey}\": \"{Record.Replace("\"", "\\\"")}\",\n  \"language\": \"en\",\n  \"birthDay\": \"20260314\"\n}}\n";

    // What was done to prefs.json (and to its good copy), the level the player is at afterwards and
    // which notice says so.
    public static TheoryData<string, string, string?, int, string> Cases => new()
    {
        { "a bad byte in an unrelated key", Good.Replace("\"language\": \"en\"", "\"language\": \"e\u0001n\""), Good, 12, "notice.restored" },
        { "a bad byte in an unrelated key, no good copy", Good.Replace("\"language\": \"en\"", "\"language\" \"en\""), null, 12, "notice.rescued" },
        { "a bad byte in the record", Good.Replace("\\\"Level\\\":12", "\\\"Level\\\"=12"), Good, 12, "notice.restored" },
        { "a bad byte in a name in the record", Good.Replace("\\\"Level\\\"", "\\\"Lev\u00e9l\\\""), Good, 12, "notice.restored" },
        { "a bad byte in the record's key", Good.Replace("SavePathExtension_", "SavePathExtensi0n_"), Good, 12, "notice.restored" },
        { "a bad byte in the record, no good copy", Good.Replace("\\\"Level\\\":12", "\\\"Level\\\"=12"), null, 0, "notice.keptAside" },
        { "truncated after the record", Good[..(Good.IndexOf("\"language", StringComparison.Ordinal) + 5)], null, 12, "notice.rescued" },
        { "truncated in the record", Good[..40], null, 0, "notice.keptAside" },
        { "truncated, with a good copy", Good[..40], Good, 12, "notice.restored" },
        { "empty", "", Good, 12, "notice.restored" },
        { "empty, no good copy", "", null, 0, "notice.keptAside" },
        { "the good copy damaged too", Good.Replace("\"birthDay\":", "\"birthDay\""), Good[..30], 12, "notice.rescued" },
        { "both damaged in the record", Good[..40], Good[..40], 0, "notice.keptAside" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ADamagedSaveGivesBackWhatCanBeFoundAndSaysWhich(string damage, string prefs, string? backup, int level, string notice)
    {
        _ = damage;
        var dir = TestPaths.NewTempFolder("salvage");
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"), prefs);
            if (backup != null) File.WriteAllText(Path.Combine(dir, "prefs.json.bak"), backup);
            using var game = new GameTestHost(new GameBoot { DataDirectory = dir });
            game.Step();
            game.Host.FinishSaving();

            Assert.Equal(level, game.Player.Level);
            Assert.Equal(GameTexts.Get(notice), game.Find("SaveNotice").GetComponent<SaveNotice>()!.Shown);
            // The damage is kept for a look (a key whose name was hit stays in the file as a key of its
            // own), and what came back is on disk whole for the next start.
            Assert.True(Directory.GetFiles(dir, "prefs.json.corrupt-*").Length == 1 || game.Stored($"{GameTestHost.RecordKey}.corrupt") != null
                || game.Stored(GameTestHost.RecordKey.Replace("Extension", "Extensi0n", StringComparison.Ordinal)) != null);
            if (level > 0) Assert.Equal(Record, game.Stored());
            Assert.Equal(File.ReadAllText(Path.Combine(dir, "prefs.json")), File.ReadAllText(Path.Combine(dir, "prefs.json.bak")));
        }
        finally { TestPaths.DeleteFolder(dir); }
    }
}
