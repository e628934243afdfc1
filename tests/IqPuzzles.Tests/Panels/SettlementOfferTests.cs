/*
 * Plays the settlement panel through its more-IQ offer, from the opening animation to either a
 * watched video or the no-thanks button. Whether the offer appears depends on the stored level,
 * and whether it can be pressed depends on a loaded video, so the tests settle both before opening
 * the panel. Events are cleared just before the part under test, which keeps boot and earlier
 * panel reports out of the exact lists compared. Much of the timing rests on the bar's half second
 * and the two seconds that follow before no-thanks appears.
 */
using IqPuzzles.App.Catalogue;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Services.Ads;
using IqPuzzles.Services.Ads.House;

namespace IqPuzzles.Tests.Panels;

/// <summary>The more-IQ offer: which levels make it, the video poll, the no-thanks button and a watched video.</summary>
public class SettlementOfferTests
{
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(12, true)]
    public void EveryThirdLevelFromTheSixthOffersTheVideoAfterTheAnimation(int level, bool offered)
    {
        using var game = PanelSteps.Boot(level: level, iq: 37, starsCount: 5);
        game.UntilVideoReady();
        game.ClearEvents();
        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Settlement();

        // The checks fall on both sides of the animation's end at 0.5 s: 0.45 s shows neither
        // button, 0.55 s shows one of them.
        game.StepSeconds(0.45);
        Assert.False(panel.image_MoreIQ.gameObject.activeSelf);
        Assert.False(panel.image_NextLevel.gameObject.activeSelf);
        game.StepSeconds(0.1);
        Assert.Equal(offered, panel.image_MoreIQ.gameObject.activeSelf);
        Assert.Equal(!offered, panel.image_NextLevel.gameObject.activeSelf);
        Assert.False(panel.button_NoThxBtn.gameObject.activeSelf);

        // This brings the total to 2.65 s, past the 2.5 s at which the no-thanks button is due.
        game.StepSeconds(2.1);
        Assert.Equal(offered, panel.button_NoThxBtn.gameObject.activeInHierarchy);
        var expected = offered ? new[] { "MoreIQ_BtnShow", "MoreIQ_NoBtnShow" } : new string[0];
        Assert.Equal(expected, game.PanelEvents());
        if (offered) Assert.True(panel.button_MoreIQ.interactable);
    }

    [Fact]
    public void ATapWhereNextLevelWasNeverStartsAVideoAndOnceNoThanksIsShownItMovesOn()
    {
        // Where "Next level" stands on a level without the offer.
        Rect nextLevel;
        // The first game is disposed before the second boots, since the ad manager and the overlay
        // are reached through statics.
        using (var before = Won(5))
        {
            var panel = before.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
            before.StepUntil(() => panel.image_NextLevel.gameObject.activeSelf);
            nextLevel = CanvasRect(panel.image_NextLevel.rectTransform);
        }

        using var game = Won(6);
        var offer = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        game.StepUntil(() => offer.button_MoreIQ.interactable);
        var video = CanvasRect(offer.image_MoreIQ.rectTransform);
        // Two rectangles overlap only if they do so on both axes; the strict comparisons let
        // shared edges pass.
        bool overlaps = video.xMin < nextLevel.xMax && nextLevel.xMin < video.xMax && video.yMin < nextLevel.yMax && nextLevel.yMin < video.yMax;
        Assert.False(overlaps, $"the video offer {video} covers the place of the next-level button {nextLevel}");

        // A habitual tap there while the offer waits for its no-thanks button does nothing.
        game.Tap(nextLevel.center);
        Assert.Null(HouseAdSdk.Overlay);
        Assert.DoesNotContain("MoreIQ_Click", game.Events);

        game.StepUntil(() => offer.button_NoThxBtn.gameObject.activeInHierarchy);
        // No-thanks takes the exact centre of the next-level button, so the tap that did nothing
        // before now moves on.
        Assert.Equal(nextLevel.center, CanvasRect(offer.button_NoThxBtn.GetComponent<RectTransform>()!).center);
        game.Tap(nextLevel.center);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.Null(HouseAdSdk.Overlay);
        Assert.Contains("MoreIQ_NoBtnClick", game.Events);
        Assert.DoesNotContain("MoreIQ_Click", game.Events);
    }

    /// <summary>The settlement panel just opened after a win that left the stored level at <paramref name="level"/>, a video ready.</summary>
    static GameTestHost Won(int level)
    {
        var game = new GameTestHost(new GameBoot
        {
            Record = GameTestHost.Record(level, iq: 37),
            Prefs = new Dictionary<string, object> { [UI_Settlement_Panel_Mono.StarsCountKey] = 5 },
        });
        // Waiting before the panel opens means a video is ready by the time the offer appears.
        game.StepUntil(() => AdsManager.instance.IsRewardedAdReady());
        game.Controller.OpenUISettlementPanel(() => { });
        return game;
    }

    /// <summary>A widget's rectangle in canvas reference pixels (top left, y down).</summary>
    static Rect CanvasRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // World corners start at the bottom left, so c[0] is bottom left and c[2] top right. The
        // world origin is the canvas centre with Y up: adding half the width moves X to the left
        // edge, and subtracting Y from half the height flips it. A point at (0, 0) lands in the
        // middle of the canvas, and the top corner gives the smaller Y.
        return Rect.MinMax(c[0].X + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - c[2].Y,
                               c[2].X + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - c[0].Y);
    }

    [Fact]
    public void WithoutAReadyVideoTheOfferCannotBePressedAndNoThanksMovesOnTwoSecondsAfterTheAnimation()
    {
        // A fill rate of zero makes the video load fail; the wait below makes sure that has
        // happened before the panel opens.
        using var game = PanelSteps.Boot(level: 6, iq: 37, starsCount: 5, settings: ("ad_fill_rate", "0"));
        game.StepUntil(() => game.Events.Contains("Load_Ads_Fail:Video"));
        game.ClearEvents();
        int next = 0;
        game.Controller.OpenUISettlementPanel(() => next++);
        var panel = game.Settlement();

        game.StepSeconds(2.4);
        // At 2.4 s the offer is shown but disabled, and no-thanks is still 0.1 s away; the next
        // 0.15 s carries the test past it.
        Assert.True(panel.image_MoreIQ.gameObject.activeSelf);
        Assert.False(panel.button_MoreIQ.interactable);
        Assert.False(panel.button_NoThxBtn.gameObject.activeSelf);
        game.Tap(panel.button_MoreIQ);
        Assert.Empty(game.PanelEvents());

        game.StepSeconds(0.15);
        Assert.True(panel.button_NoThxBtn.gameObject.activeInHierarchy);
        game.Tap(panel.button_NoThxBtn);

        Assert.Equal(1, next);
        // The button's own click event comes last, after the close has reported. No level start is
        // listed because the callback here only counts.
        Assert.Equal(new[] { "MoreIQ_NoBtnShow", "Interstitial_click", "LvWin_Next_6", "MoreIQ_NoBtnClick" }, game.PanelEvents());
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void AWatchedVideoAddsThirtyIQWithASecondAnimationThenOnlyTheNextLevelButton()
    {
        // 100 → 101 is a level-up; the thirty more must not count it a second time.
        using var game = PanelSteps.Boot(level: 6, iq: 100, starsCount: 5);
        // In this table the first level ends at 100 and the second at 200, so 101 IQ stands at 1%
        // of the second bar and 131 at 31%.
        GameDataUtils.IQ_Base_DataList = SettlementIQTests.Hundreds;
        game.UntilVideoReady();
        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Settlement();
        game.StepUntil(() => panel.image_MoreIQ.gameObject.activeSelf);
        Assert.Equal("Bright Spark", panel.text_EvaluateTxt.text);
        Assert.True(panel.button_MoreIQ.interactable);
        game.ClearEvents();

        game.Tap(panel.button_MoreIQ);
        game.WatchVideoToTheEnd();

        Assert.Equal(131, game.Player.IQNum);
        // The thirty are already in the record, but the bar has not moved yet and still shows the
        // 1% left by the first animation.
        Assert.Equal(0.01f, panel.slider_Slider.value, 4);
        Assert.False(panel.image_MoreIQ.gameObject.activeSelf);
        float highest = 0;
        // Half a second of bar, from the second frame on: it moves once the thirty are on disk.
        for (int i = 0; i < 31; i++)
        {
            game.Step();
            highest = Math.Max(highest, panel.slider_Slider.value);
        }
        Assert.Equal(0.31f, panel.slider_Slider.value, 4);
        // The peak equals the final value, so the bar never ran up to full on the way, as it would
        // for a second level-up.
        Assert.Equal(0.31f, highest, 4);
        Assert.Equal("31%", panel.text_Text.text);
        Assert.Equal("IQ 131", panel.text_IQNum.text);
        Assert.Equal("Bright Spark", panel.text_EvaluateTxt.text);
        Assert.True(panel.image_NextLevel.gameObject.activeSelf);
        Assert.False(panel.image_MoreIQ.gameObject.activeSelf);

        // The no-thanks timer of the first animation runs out with the offer gone: nothing is shown or sent.
        game.StepSeconds(3);
        // The offer's show event was cleared before the tap, and the absence of a no-thanks show
        // event proves the old timer stayed silent.
        Assert.Equal(new[] { "MoreIQ_Click", "MoreIQ_Sucess", "RewardPos:MoreIQ_Click" }, game.PanelEvents());
        Assert.False(panel.button_NoThxBtn.gameObject.activeSelf);
    }
}
