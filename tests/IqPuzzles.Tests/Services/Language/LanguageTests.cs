using System.Globalization;
using System.Reflection;
using IqPuzzles.Panels.Setting;
using IqPuzzles.Services.Language;
using IqPuzzles.Services.Notifications;

namespace IqPuzzles.Tests.Services.Language;

/// <summary>Which language the game speaks, how the player changes it, and that the choice is kept.</summary>
public class LanguageTests
{
    /// <summary>The game screen booted on a machine whose system language is <paramref name="culture"/>.</summary>
    static GameTestHost BootIn(string culture, string? stored = null, string? setting = null, int level = 0)
    {
        var before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            return new GameTestHost(new GameBoot
            {
                Record = GameTestHost.Record(level),
                Prefs = stored == null ? null : new Dictionary<string, object> { [GameLanguage.PrefsKey] = stored },
                Settings = setting == null ? [] : [("language", setting)],
            });
        }
        finally { CultureInfo.CurrentUICulture = before; }
    }

    [Theory]
    // First start: the system decides, Chinese for every Chinese locale.
    [InlineData("zh-CN", null, null, "zh", "第 1 关")]
    [InlineData("zh-TW", null, null, "zh", "第 1 关")]
    [InlineData("zh-HK", null, null, "zh", "第 1 关")]
    [InlineData("en-GB", null, null, "en", "LEVEL 1")]
    [InlineData("fr-FR", null, null, "en", "LEVEL 1")]
    // Later starts: the player's choice holds whatever the system says.
    [InlineData("zh-CN", "en", null, "en", "LEVEL 1")]
    [InlineData("de-DE", "zh", null, "zh", "第 1 关")]
    // The setting chooses as the settings panel would.
    [InlineData("en-US", "en", "zh", "zh", "第 1 关")]
    [InlineData("zh-CN", null, "en", "en", "LEVEL 1")]
    // A stored value that is no language of the game gives way to the system's, with an error.
    [InlineData("zh-CN", "fr", null, "zh", "第 1 关")]
    public void TheLanguageFollowsTheSystemAtFirstStartAndThePlayersChoiceAfter(string culture, string? stored, string? setting, string expected, string caption)
    {
        using var game = BootIn(culture, stored, setting);
        game.Step();

        Assert.Equal(expected, GameLanguage.Current);
        Assert.Equal(caption, game.Main.text_Level.text);
        Assert.Equal(expected, game.Stored(GameLanguage.PrefsKey));
        Assert.Equal(stored == "fr" ? 1 : 0, game.Errors.Count(e => e.Contains("The stored language 'fr'", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheSettingsPanelSwitchesEveryShownTextAndTheRemindersAndTheChoiceOutlivesARestart()
    {
        using var game = BootIn("en-US");
        game.StepUntil(() => GameLanguage.Current == GameLanguage.English && LocalNotifications.GetManager().Scheduled.Count == 3);
        Assert.Equal("Link each picture to its partner", game.Main.text_Instruction.text);

        game.Tap("UI_MainPanel/Mask/Top/Setting");
        game.StepUntil(() => game.CurrentPanel == "UI_SettingPanel");
        var panel = game.Panel<UI_SettingPanel_Mono>("UI_SettingPanel");
        game.StepUntil(() => game.HitsAt(GameTestHost.CentreOf(panel.button_Chinese))[0].gameObject == panel.button_Chinese.gameObject, 1);
        Assert.Equal(("Settings", true, false), (panel.text_Tietle.text, panel.image_English_Selected.gameObject.activeSelf, panel.image_Chinese_Selected.gameObject.activeSelf));
        // The version the build props give every assembly, this one's too.
        var version = typeof(LanguageTests).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()!.InformationalVersion;
        Assert.Equal($"Version {version}", panel.text_Version.text);

        game.Tap(panel.button_Chinese);

        Assert.Equal(GameLanguage.Chinese, GameLanguage.Current);
        Assert.Equal(("设置", false, true), (panel.text_Tietle.text, panel.image_English_Selected.gameObject.activeSelf, panel.image_Chinese_Selected.gameObject.activeSelf));
        Assert.Equal($"版本 {version}", panel.text_Version.text);
        Assert.Equal("第 1 关", game.Main.text_Level.text);
        Assert.Equal("把每张图和它的搭档连起来", game.Main.text_Instruction.text);
        // The reminders already set keep their times and speak Chinese now.
        Assert.Equal(new[] { "今天的谜题准备好了", "好久不见，想你了！", "大脑也需要运动" }, LocalNotifications.GetManager().Scheduled.Select(n => n.Title));
        game.Step();
        Assert.Equal("zh", game.Stored(GameLanguage.PrefsKey));
        // Log lines stay as they are.
        Assert.Contains("Language: zh, chosen by the player", game.Logs);

        game.Restart();
        game.Step();
        Assert.Equal(GameLanguage.Chinese, GameLanguage.Current);
        Assert.Equal("第 1 关", game.Main.text_Level.text);
    }
}
