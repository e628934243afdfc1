/*
 * Plays without a pointer through KeyPlayer, which moves the focus to a widget and presses it,
 * with keys or, given pad, with a gamepad. The first test walks the settings by gamepad. The
 * others use TabRound to collect what Tab visits, then check that list against what is in front:
 * the rating prompt, the cards of a board, or a video's overlay. The screen must have settled
 * before a round starts, so they step until the expected button or overlay is there.
 */
using IqPuzzles.Panels.Setting;
using IqPuzzles.Play.Line;
using IqPuzzles.Services.Ads.House;
using IqPuzzles.Tests.Harness;
using IqPuzzles.Tests.Play.Line;

namespace IqPuzzles.Tests.Panels;

/// <summary>
/// Panels and boards without a pointer: a gamepad drives the settings, and the focus goes only where
/// a tap could press, never onto what is hidden or covered.
/// </summary>
public class PanelKeysTests
{
    [Fact]
    public void AGamepadOpensTheSettingsSwitchesVibrationAndLeavesWithB()
    {
        using var game = PanelSteps.Boot(level: 0, iq: 37);
        game.Step();
        var pad = new KeyPlayer(game, pad: true);

        game.Pad(PadButton.Start);
        Assert.Equal("UI_SettingPanel", game.CurrentPanel);
        var panel = game.Panel<UI_SettingPanel_Mono>("UI_SettingPanel");
        bool before = game.Player.IsVibrator;
        pad.Activate(panel.button_VibratorBtn.gameObject);
        Assert.Equal(!before, game.Player.IsVibrator);
        game.Step();
        // A C# bool prints as "True" or "False" while the stored JSON has it in lower case, hence
        // the conversion.
        Assert.Contains($"\"IsVibrator\":{(!before).ToString().ToLowerInvariant()}", game.Stored());

        game.Pad(PadButton.B);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        // Back on the board, the ring follows to what is in front.
        game.Step();
        Assert.True(pad.Focused!.transform.IsChildOf(game.Main.transform));
    }

    [Fact]
    public void OnTheRatingPromptTheFocusGoesRoundThePromptOnlyWithItsWayOut()
    {
        // No stars count is preset here, so the settlement at this level brings up the rating
        // prompt.
        using var game = PanelSteps.Boot(level: 11, iq: 37);
        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Settlement();
        game.StepUntil(() => panel.image_NextLevel.gameObject.activeSelf);
        var keys = new KeyPlayer(game);

        var seen = TabRound(game, keys);

        // Checked apart from the rule below, which would also hold for a round that misses the way
        // out.
        Assert.Contains(panel.notNow.gameObject, seen);
        Assert.All(seen, go => Assert.True(go.activeInHierarchy && go.transform.IsChildOf(panel.supportPanel.transform), $"'{go.name}' is focused"));
    }

    [Fact]
    public void OnAThreeColumnBoardTheFocusTakesEachCentreSlotOnceAndOnlyWhatATapReaches()
    {
        using var board = new LineBoard(level: 5);
        var keys = new KeyPlayer(board.Game);

        var seen = TabRound(board.Game, keys);

        var cards = board.Main.choseCardList;
        Assert.Equal(9, seen.Count(go => go.GetComponent<SingleChoseCard>() != null));
        foreach (var centre in cards.Where(c => c.IsCenter))
            Assert.Single(new[] { centre.gameObject, board.Game.Controller.AllCardDic[centre.SameCenterStr].gameObject }, seen.Contains);
        // The first hit at an object's centre is what a tap there would press. It may be a child,
        // such as a label, but not something lying over the object.
        foreach (var go in seen)
            Assert.True(board.Game.HitsAt(GameTestHost.CentreOf(go))[0].gameObject.transform.IsChildOf(go.transform), $"a tap on '{go.name}' reaches something else");
    }

    [Fact]
    public void OverAVideoTheFocusIsOnItsCloseButtonNeverOnTheAd()
    {
        using var game = PanelSteps.Boot(level: 2, iq: 37);
        game.StepUntil(() => game.Main.button_Hint.isActiveAndEnabled);
        var keys = new KeyPlayer(game);

        keys.Activate(game.Main.button_Hint.gameObject);
        game.StepUntil(() => HouseAdSdk.Overlay != null);
        game.Step();

        // The focus must have moved here by itself: the last thing activated was the hint button,
        // now under the video.
        Assert.Equal(HouseAdSdk.Overlay!.button_Close.gameObject, keys.Focused);
        var seen = TabRound(game, keys);
        Assert.All(seen, go => Assert.True(go.transform.IsChildOf(HouseAdSdk.Overlay.transform), $"'{go.name}' is focused over the video"));
    }

    // Tab from the first focus until it comes round again; what it went through, in order.
    static List<GameObject> TabRound(GameTestHost game, KeyPlayer keys)
    {
        keys.Reveal();
        var seen = new List<GameObject>();
        // Ends at the first object met a second time: a focus going A, B, C, A gives A, B, C.
        for (var at = keys.Focused!; !seen.Contains(at); at = keys.Focused!)
        {
            seen.Add(at);
            game.Key(KeyCode.Tab);
            // Fails on the fortieth different object, so a focus that kept finding new ones could
            // not hang the run.
            Assert.True(seen.Count < 40, "Tab never came round");
        }
        return seen;
    }
}
