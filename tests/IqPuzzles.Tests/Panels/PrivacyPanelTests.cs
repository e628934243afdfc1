using IqPuzzles.Panels.Privacy;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Panels;

/// <summary>The settings panel's privacy button: the game's own privacy panel, or a configured page, one at a time.</summary>
public class PrivacyPanelTests
{
    const string Settings = "UI_MainPanel/Mask/Top/Setting";
    const string PrivacyButton = "UI_SettingPanel/Bg/Privacy";

    static IEnumerable<string> Opened(GameTestHost game) =>
        game.Logs.Where(m => m.StartsWith("Open URL", StringComparison.Ordinal));

    static void OpenSettings(GameTestHost game)
    {
        game.Step();
        game.Tap(Settings);
        game.StepUntil(() => game.CurrentPanel == "UI_SettingPanel");
    }

    [Fact]
    public void TheTemplateBindsItsWidgetsAndSaysWhatIsKeptAndThatNothingIsSent()
    {
        using var game = new GameTestHost();
        var template = Resources.Load<GameObject>("Prefabs/UI/Panel/UI_PrivacyPanel")!;
        TemplateBinding.AssertBindings(template, PanelBindings.Privacy);
        var targets = template.GetComponentsInChildren<Graphic>(includeInactive: true).Where(g => g.raycastTarget).Select(g => g.gameObject.name);
        Assert.Equal(new[] { "UI_PrivacyPanel", "ExitBtn" }, targets);
        var texts = string.Join(" ", template.GetComponentsInChildren<Text>(includeInactive: true)
            .Select(t => t.gameObject.GetComponent<LocalizedText>() is { } localized ? GameTexts.In(GameLanguage.English, localized.key) : t.text));
        foreach (var said in new[] { "Nothing is sent", "progress and settings", "log of game events", "reminders" })
            Assert.Contains(said, texts);
    }

    [Theory]
    [InlineData(null)]
    // Anything but a web address is refused when the settings are read, which leaves no address.
    [InlineData("file:///etc/passwd")]
    public void WithoutAPrivacyAddressTheButtonShowsTheGamesOwnPanelAndOpensNothing(string? setting)
    {
        using var game = new GameTestHost(new GameBoot { Settings = setting == null ? [] : [("privacy_policy_url", setting)] });
        OpenSettings(game);

        game.Tap(PrivacyButton);

        Assert.Equal("UI_PrivacyPanel", game.CurrentPanel);
        Assert.Empty(Opened(game));
        var panel = game.Panel<UI_PrivacyPanel_Mono>("UI_PrivacyPanel");
        Assert.Equal("Data folder: " + Path.GetFullPath(game.DataDirectory), panel.text_Folder.text);
        Assert.Equal(setting != null, game.Errors.Any(e => e.Contains("privacy_policy_url", StringComparison.Ordinal)));

        // Its close button goes back to the settings panel, then to the game.
        game.Tap(panel.button_ExitBtn);
        Assert.Equal("UI_SettingPanel", game.CurrentPanel);
        Assert.False(panel.gameObject.activeSelf);
        game.Tap("UI_SettingPanel/Bg/ExitBtn");
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
    }

    [Fact]
    public void AConfiguredAddressOpensOnePagePerPressAndAtMostOneASecond()
    {
        using var game = new GameTestHost(new GameBoot { Settings = [("privacy_policy_url", "https://example.org/privacy")] });
        OpenSettings(game);

        game.Tap(PrivacyButton);
        Assert.Equal(new[] { "Open URL: https://example.org/privacy" }, Opened(game));
        Assert.Equal("UI_SettingPanel", game.CurrentPanel);

        // A burst of twenty presses, one every two frames for 0.6 s, opens nothing more...
        for (int i = 0; i < 20; i++) game.Tap(PrivacyButton);
        Assert.Single(Opened(game));
        // ... and a press a second after the last page opens the next one.
        game.StepSeconds(Application.SecondsBetweenPages);
        game.Tap(PrivacyButton);
        Assert.Equal(2, Opened(game).Count());
    }
}
