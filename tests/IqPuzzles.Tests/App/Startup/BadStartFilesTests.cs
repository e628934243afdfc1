/*
 * Writes one spoiled file per case into a temporary data folder or a copy of the assets, boots the
 * real first scene and waits for the LvStart_1 event. The contents are held as strings with one
 * char per byte and turned into bytes through Latin-1, which lets a case hold invalid UTF-8.
 * Afterwards the test checks that the host did not fail, that an error names the spoiled file or
 * record, and that a bad file of the data folder was set aside as .corrupt-*.
 */
using System.Text;
using IqPuzzles.App;

namespace IqPuzzles.Tests.App.Startup;

/// <summary>
/// Every file the start reads, spoiled in the ways files get spoiled: the game still reaches its first
/// level, says in one line which file is wrong, and keeps a bad file of the data folder aside.
/// </summary>
public class BadStartFilesTests
{
    /// <summary>
    /// Written as single bytes these are E4 B8 AD E6 96, so the sequence breaks off one byte before
    /// its end.
    /// </summary>
    const string BrokenUtf8 = "\u00e4\u00b8\u00ad\u00e6\u0096"; // 中 and the first two bytes of 文, as Latin-1 stands in for bytes
    /// <summary>
    /// Six plain characters, the JSON escape and not the char itself. The file's bytes are
    /// therefore valid, and the trouble only shows when the string is decoded, because a high
    /// surrogate needs a partner.
    /// </summary>
    const string LoneSurrogate = "\\ud800";
    const string Original = "{original}"; // the shipped file's text

    // Where the bad file goes ("data/" or "assets/" and its path) and what it holds, one byte a char
    // (Latin-1), so a broken UTF-8 sequence can be written down.
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "schedule, broken UTF-8", "data/notifications.json", $"[{{\"id\":1,\"title\":\"t\",\"text\":\"{BrokenUtf8}\",\"fireTime\":\"2027-01-05T10:00:00+08:00\"}}]", "notifications.json" },
        { "schedule, lone surrogate", "data/notifications.json", $"[{{\"id\":1,\"title\":\"{LoneSurrogate}\",\"text\":\"t\",\"fireTime\":\"2027-01-05T10:00:00+08:00\"}}]", "notifications.json" },
        { "schedule, truncated", "data/notifications.json", "[{\"id\":1,\"title\":\"t\",\"te", "notifications.json" },
        { "schedule, wrong types", "data/notifications.json", "[{\"id\":\"1\",\"title\":2,\"text\":[],\"fireTime\":null}]", "notifications.json" },
        { "preferences, broken UTF-8", "data/prefs.json", $"{{\"language\":\"{BrokenUtf8}\"}}", "prefs.json" },
        { "preferences, broken UTF-8 key", "data/prefs.json", $"{{\"{BrokenUtf8}\":1}}", "prefs.json" },
        { "preferences, lone surrogate", "data/prefs.json", $"{{\"language\":\"{LoneSurrogate}\"}}", "prefs.json" },
        { "preferences, truncated", "data/prefs.json", "{\"language\":\"en\",\"Save", "prefs.json" },
        { "preferences, wrong types", "data/prefs.json", "[\"language\",\"en\"]", "prefs.json" },
        { "record, lone surrogate", "data/prefs.json", $"{{\"SavePathExtension_UserData\":\"{{\\\"data\\\":{{\\\"Level\\\":\\\"{LoneSurrogate.Replace("\\", "\\\\")}\\\"}}}}\"}}", "UserData" },
        { "record, truncated", "data/prefs.json", "{\"SavePathExtension_UserData\":\"{\\\"data\\\":{\\\"Lev\"}", "UserData" },
        { "record, wrong types", "data/prefs.json", "{\"SavePathExtension_UserData\":\"{\\\"data\\\":{\\\"Level\\\":[3],\\\"IsVibrator\\\":7}}\"}", "UserData" },
        { "record, not an object", "data/prefs.json", "{\"SavePathExtension_UserData\":\"[5]\"}", "UserData" },
        { "settings, lone surrogate", "assets/settings.json", $"{{\"language\":\"{LoneSurrogate}\"}}", "settings.json" },
        { "settings, broken UTF-8", "assets/settings.json", $"{{\"probe_url\":\"{BrokenUtf8}\"}}", "settings.json" },
        { "settings, truncated", "assets/settings.json", "{\"ad_fill_rate\":", "settings.json" },
        { "settings, wrong types", "assets/settings.json", "{\"ad_fill_rate\":\"lots\",\"language\":[1]}", "settings.json" },
        { "texts, lone surrogate", "assets/Texts/en.json", $"{{\"main.level\":\"{LoneSurrogate}\"}}", "Texts/en" },
        { "texts, truncated", "assets/Texts/en.json", "{\"main.level\":\"LEV", "Texts/en" },
        { "reminder texts, lone surrogate", "assets/notification.json", $"{{\"English\":{{\"day1Title\":\"{LoneSurrogate}\"}}}}", "notification" },
        { "reminder texts, wrong types", "assets/notification.json", "{\"English\":[1,2,3]}", "notification" },
        { "level table, broken UTF-8", "assets/Configs_Asset/IQConfig.csv", $"IQLv,RequireIQ,Title,Img,TitleZh\n1,100,{BrokenUtf8},seedling,x\n", "IQConfig.csv" },
        { "level table, truncated", "assets/Configs_Asset/Guide.csv", "TriggerTypeId,Gui", "Guide" },
        { "level table, wrong types", "assets/Configs_Asset/IQConfig.csv", "IQLv,RequireIQ,Title,Img,TitleZh\none,lots,t,seedling,x\n", "IQConfig" },
        { "template, broken UTF-8", "assets/Prefabs/UI/Item/CardItem.yaml", $"# {BrokenUtf8}\n{Original}", "CardItem.yaml" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheGameReachesItsFirstLevelWithOneLineNamingTheFile(string name, string file, string contents, string named)
    {
        // The name is more than a label: its prefix "record" decides below whether a file must
        // have been kept aside, so new rows have to follow that naming.
        _ = name;
        var data = TestPaths.NewTempFolder("bad-start");
        var assets = TestPaths.NewTempFolder("bad-assets");
        try
        {
            var bytes = Encoding.Latin1.GetBytes(contents);
            var inData = file.StartsWith("data/", StringComparison.Ordinal);
            // Cuts at the first slash only, so "assets/Configs_Asset/Guide.csv" becomes
            // "Configs_Asset/Guide.csv".
            var relative = file[(file.IndexOf('/') + 1)..];
            if (inData) File.WriteAllBytes(Path.Combine(data, relative), bytes);
            else LinkedCopy.Assets(assets, relative, (byte[] shipped) => Splice(bytes, shipped));

            // With the bad file in the data folder nothing was put into the assets folder, so null
            // is passed instead of an empty directory.
            using var game = new GameTestHost(new GameBoot { Scene = GameSetup.FirstScene, DataDirectory = data, AssetsDirectory = inData ? null : assets });
            // Waiting also ends when the host quits, so a failed start is reported by the Failure
            // check and not by a timeout.
            game.StepUntil(() => game.Events.Contains("LvStart_1") || game.Host.HasQuit, maxSeconds: 20);

            Assert.Null(game.Host.Failure);
            Assert.Contains("LvStart_1", game.Events);
            // Stack trace lines in .NET begin with "   at ", so this demands a plain message
            // instead of a dumped exception.
            Assert.DoesNotContain(game.Logs, line => line.Contains("   at ", StringComparison.Ordinal));
            Assert.Contains(game.Errors, line => line.Contains(named, StringComparison.Ordinal));
            // For the record cases prefs.json itself is valid JSON and only the text inside it is
            // bad, so no copy of the file is expected.
            if (inData && !name.StartsWith("record", StringComparison.Ordinal))
                Assert.Single(Directory.GetFiles(data, Path.GetFileName(relative) + ".corrupt-*"));
        }
        finally
        {
            TestPaths.DeleteFolder(data);
            TestPaths.DeleteFolder(assets);
        }
    }

    /// <summary>
    /// Puts the shipped bytes where the marker stands and returns contents unchanged when there is
    /// none. In the template case the comment line takes 8 bytes, so the marker is found at 8 and
    /// the shipped template follows from there. Working on bytes keeps the broken sequence from
    /// being decoded and replaced.
    /// </summary>
    static byte[] Splice(byte[] contents, byte[] shipped)
    {
        var at = contents.AsSpan().IndexOf(Encoding.ASCII.GetBytes(Original));
        return at < 0 ? contents : [.. contents[..at], .. shipped, .. contents[(at + Original.Length)..]];
    }
}
