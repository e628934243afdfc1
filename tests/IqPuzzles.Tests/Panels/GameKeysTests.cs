/*
 * Sends key presses into a booted game and judges them by the current panel, the callbacks run,
 * the events and the stored record. Game builds the host for each test, with the stars count
 * preset so that the rating prompt does not come over the settlement panel. The tests open a panel
 * through the controller or a tap, then press Esc and expect what the panel's own button would
 * give. Those that involve a video first step until a rewarded ad is ready.
 */
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Privacy;
using IqPuzzles.Panels.Setting;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Services.Ads;
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.Tests.Panels;

/// <summary>
/// The keyboard on the game screen: Esc presses the close button of what is on top, as a tap would
/// (on the bare game screen it opens the settings); Ctrl+Q quits and keeps what the player changed.
/// </summary>
public class GameKeysTests
{
    static GameTestHost Game(int level = 0, params (string Key, string Value)[] settings) => new(new GameBoot
    {
        Record = GameTestHost.Record(level, iq: 37),
        Prefs = new Dictionary<string, object> { [UI_Settlement_Panel_Mono.StarsCountKey] = 5 }, // no rating prompt
        Settings = settings,
    });

    [Fact]
    public void OnTheGameScreenEscOpensTheSettingsAndClosesEachPanelAboveBackToTheGame()
    {
        using var game = Game();
        game.Step();

        game.Key(KeyCode.Escape);
        Assert.Equal("UI_SettingPanel", game.CurrentPanel);
        game.Tap("UI_SettingPanel/Bg/Privacy");
        Assert.Equal("UI_PrivacyPanel", game.CurrentPanel);

        game.Key(KeyCode.Escape);
        Assert.Equal("UI_SettingPanel", game.CurrentPanel);
        // The current panel's name alone would not show that the closed one is hidden, so its
        // object is checked as well.
        Assert.False(game.Panel<UI_PrivacyPanel_Mono>("UI_PrivacyPanel").gameObject.activeSelf);
        game.Key(KeyCode.Escape);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.False(game.Panel<UI_SettingPanel_Mono>("UI_SettingPanel").gameObject.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void OnTheFailPanelEscIsTheRestartButton()
    {
        using var game = Game();
        game.Step();
        // Counts the calls, so that a restart run twice by one press would fail as surely as one
        // not run.
        int restarts = 0;
        game.Controller.OpenFailPanel(() => restarts++);

        game.Key(KeyCode.Escape);

        Assert.Equal(1, restarts);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.False(game.Panel<UI_FailPanel_Mono>("UI_FailPanel_Mono").gameObject.activeSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(6)]
    public void OnTheSettlementPanelEscMovesOnOnlyOnceAWayOnIsShownAndNeverStartsAVideo(int level)
    {
        using var game = Game(level);
        // With an ad ready, a video could start; without one, the check that Esc starts none would
        // prove nothing.
        game.StepUntil(() => AdsManager.instance.IsRewardedAdReady());
        int next = 0;
        game.Controller.OpenUISettlementPanel(() => next++);
        var panel = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");

        // During the IQ animation no button is shown, so Esc does nothing.
        game.Key(KeyCode.Escape);
        Assert.Equal(0, next);
        // Of the two levels run here, 6 brings the offer of more IQ and 5 goes straight to the
        // next-level button.
        bool offered = level == 6;
        game.StepUntil(() => (offered ? panel.image_MoreIQ : panel.image_NextLevel).gameObject.activeSelf);
        if (offered)
        {
            // The offer alone is not a way on; Esc waits for "No, thanks".
            game.StepUntil(() => panel.button_MoreIQ.interactable);
            // The offer's button can already be pressed here, so Esc is ignored because of which
            // button it is, not because the button is disabled.
            game.Key(KeyCode.Escape);
            Assert.Equal(0, next);
            game.StepUntil(() => panel.button_NoThxBtn.gameObject.activeInHierarchy);
        }

        game.Key(KeyCode.Escape);

        // Level 5 has had two presses by now and level 6 three, yet the callback ran once: the
        // earlier presses were not saved up.
        Assert.Equal(1, next);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.Null(HouseAdSdk.Overlay);
        Assert.DoesNotContain("MoreIQ_Click", game.Events);
    }

    [Fact]
    public void OverAVideoEscIsItsCloseButtonAndPaysNothingBeforeTheCountdownEnds()
    {
        using var game = Game(6);
        game.StepUntil(() => AdsManager.instance.IsRewardedAdReady());
        game.Controller.OpenSettingPanel();
        bool paid = false;
        AdsManager.instance.ShowVideoAds(FirebaseAnalystic.RewardPos.MoreIQ_Click, () => paid = true);
        // The video must be up before the press; otherwise the null check after it would pass
        // without Esc having closed anything.
        Assert.NotNull(HouseAdSdk.Overlay);

        game.Key(KeyCode.Escape);

        Assert.Null(HouseAdSdk.Overlay);
        // The reward callback sets this flag, so closing early must drop the callback and not
        // merely delay the overlay's end.
        Assert.False(paid);
        // The panel under the video is untouched by that press.
        Assert.Equal("UI_SettingPanel", game.CurrentPanel);
    }

    [Fact]
    public void CtrlQQuitsLikeClosingTheWindowAndKeepsAChangedSetting()
    {
        using var game = Game(3);
        game.Key(KeyCode.Escape);
        game.Tap("UI_SettingPanel/Bg/Vibrator/VibratorBtn");
        // The setting is now changed from what the game started with, so finding false in the
        // stored record shows that the change itself was kept.
        Assert.False(game.Player.IsVibrator);

        // Control is only queued as pressed and no release follows, so it is still down when Q
        // arrives in the next call.
        game.Host.Enqueue(InputEvent.KeyDown(KeyCode.LeftControl));
        game.Key(KeyCode.Q);

        Assert.True(game.Host.HasQuit);
        Assert.Contains("\"IsVibrator\":false", game.Stored());
        Assert.Contains("Quit", game.Logs);
    }
}
