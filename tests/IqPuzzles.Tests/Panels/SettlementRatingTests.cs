/*
 * Boots the game at a chosen level and stored star count, opens the settlement panel through the
 * controller, then taps stars, "not now" and "next level" or presses Esc. Two conditions decide
 * whether the prompt shows: the level leaves 1 when divided by 5, and the stored rating is at most
 * 3. The tests follow the count under `starsCount` together with the panel's state, where
 * `supportPanel` is the prompt and `group` the content it hides. Several checks depend on elapsed
 * time, so the order of taps and steps matters.
 */
using System.Globalization;
using IqPuzzles.Panels.Settlement;

namespace IqPuzzles.Tests.Panels;

/// <summary>The rating prompt: when it covers the content, what a rating does, leaving it without one, and when it is asked again.</summary>
public class SettlementRatingTests
{
    const string StorePrefix = "https://store.example.org/details?id=";

    /// <summary>
    /// Levels 1, 11 and 16 leave 1 when divided by 5, while 7 and 10 leave 2 and 0. The last row
    /// keeps a matching level and fails on its 4 stars alone.
    /// </summary>
    [Theory]
    [InlineData(1, null, true)]
    [InlineData(11, 0, true)]
    [InlineData(16, 3, true)]
    [InlineData(7, 0, false)]
    [InlineData(10, null, false)]
    [InlineData(11, 4, false)]
    public void EveryFifthLevelThePromptCoversTheContentUntilARatingAboveThree(int level, int? storedStars, bool asked)
    {
        using var game = PanelSteps.Boot(level: level, iq: 37, starsCount: storedStars);
        int next = 0;
        game.Controller.OpenUISettlementPanel(() => next++);
        var panel = game.Settlement();
        game.StepUntil(() => panel.image_NextLevel.gameObject.activeSelf);

        Assert.Equal(asked, panel.supportPanel.activeInHierarchy);
        // The content is hidden by alpha, not deactivated, so the wait on the next button ends in
        // both cases and the IQ still rises from 37 to 38.
        Assert.Equal(asked ? 0 : 1, panel.group.alpha);
        // The content is there, animated, but takes no press while the prompt is up.
        Assert.Equal(38, game.Player.IQNum);
        game.Tap(panel.button_NextLevel);
        Assert.Equal(asked ? 0 : 1, next);
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(4, false, true)]
    // With no store address the rating is kept and the prompt closes, and nothing is opened.
    [InlineData(5, false, false)]
    public void ARatingIsKeptThankedForAndOpensTheStorePageOnceWhenThereIsOne(int given, bool askedAgain, bool storeSet)
    {
        // Level 11 with no rating passed in brings the prompt up in each row.
        using var game = PanelSteps.Boot(level: 11, iq: 37, settings: storeSet ? [("store_page_prefix", StorePrefix)] : []);
        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Settlement();
        game.UntilEntered(panel);
        var hint = panel.stars_3;

        game.Tap(panel.stars[given - 1]);
        // A second star during the thank-you changes nothing.
        game.Tap(panel.stars[4]);

        // The stars up to the given one stop being interactable: for 3 the row reads false, false,
        // false, true, true. The fifth star is then still interactable, so the ignored second tap
        // does not rest on that flag.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i >= given), panel.stars.Select(s => s.interactable));
        Assert.False(hint.activeSelf);
        Assert.True(panel.bg2.activeSelf);
        Assert.Equal(given, PlayerPrefs.GetInt("starsCount"));
        Assert.Equal(given.ToString(CultureInfo.InvariantCulture), game.Stored("starsCount"));

        // Checkpoints after the tap: at 0.5 s the thank-you has replaced the star page, at 1.0 s
        // it is still scaling, and at 1.55 s it has full size and the prompt is closed.
        game.StepSeconds(0.5);
        Assert.False(panel.panel.activeSelf);
        Assert.True(panel.thankYou.activeSelf);
        game.StepSeconds(0.5);
        Assert.NotEqual(Vector3.One, panel.thankYou.transform.localScale);
        Assert.True(panel.supportPanel.activeSelf);

        game.StepSeconds(0.55);
        Assert.Equal(Vector3.One, panel.thankYou.transform.localScale);
        Assert.False(panel.supportPanel.activeSelf);
        Assert.Equal(1, panel.group.alpha);
        Assert.True(panel.group.interactable);
        var opened = Engine.Debug.Captured.Select(e => e.Message).Where(m => m.StartsWith("Open URL", StringComparison.Ordinal));
        // Comparing the whole list catches a missing opening as well as a repeated one. The 3-star
        // row expects the store page too.
        Assert.Equal(storeSet ? ["Open URL: " + StorePrefix + "com.iqpuzzles.game"] : Array.Empty<string>(), opened);

        // Moving on leaves the prompt on its star page, every star free again.
        game.Tap(panel.button_NextLevel);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.True(panel.panel.activeSelf);
        Assert.False(panel.thankYou.activeSelf);
        Assert.All(panel.stars, s => Assert.True(s.interactable));
        Assert.True(hint.activeSelf);
        Assert.False(panel.bg2.activeSelf);

        // 16 fits the five-level rhythm again, so only the rating kept above decides: 3 asks
        // again, 4 and 5 do not.
        game.Player.Level = 16;
        game.Controller.OpenUISettlementPanel(() => { });
        Assert.Equal(askedAgain, panel.supportPanel.activeSelf);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void NotNowGivesTheContentBackStoresNothingAndThePromptAsksAgainFiveLevelsOn()
    {
        // Starting from a stored 3 lets the test tell an untouched rating from one that was
        // cleared or overwritten.
        using var game = PanelSteps.Boot(level: 1, iq: 37, starsCount: 3);
        int next = 0;
        game.Controller.OpenUISettlementPanel(() => next++);
        var panel = game.Settlement();
        game.StepUntil(() => panel.image_NextLevel.gameObject.activeSelf);
        Assert.True(panel.supportPanel.activeInHierarchy);

        game.Tap(panel.notNow);

        Assert.False(panel.supportPanel.activeSelf);
        Assert.Equal(1, panel.group.alpha);
        Assert.True(panel.group.interactable);
        Assert.Equal(3, PlayerPrefs.GetInt(UI_Settlement_Panel_Mono.StarsCountKey));
        Assert.Equal("3", game.Stored(UI_Settlement_Panel_Mono.StarsCountKey));
        Assert.DoesNotContain(game.Logs, m => m.StartsWith("Open URL", StringComparison.Ordinal));

        // Esc is "Next level" now, as on a settlement panel that never asked.
        game.Key(KeyCode.Escape);
        Assert.Equal(1, next);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);

        // The callback here only counts, so the level is moved on by hand: 1 + 5 = 6, the next one
        // that asks.
        game.Player.Level = 6;
        game.Controller.OpenUISettlementPanel(() => { });
        Assert.True(panel.supportPanel.activeSelf);
        Assert.Equal(0, panel.group.alpha);
        // While the prompt is up Esc stands for "not now"; once it is dismissed, Esc moves on
        // instead.
        Assert.Equal(panel.notNow, panel.EscapeButton);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void AfterAStarNotNowAndEscChangeNothing()
    {
        using var game = PanelSteps.Boot(level: 1, iq: 37);
        game.Controller.OpenUISettlementPanel(() => { });
        var panel = game.Settlement();
        game.UntilEntered(panel);

        // The star has to come first: it is what makes the two ways out that follow do nothing.
        // Index 1 is the second star, hence the stored 2.
        game.Tap(panel.stars[1]);
        game.Tap(panel.notNow);
        game.Key(KeyCode.Escape);

        Assert.True(panel.supportPanel.activeSelf);
        Assert.Equal(0, panel.group.alpha);
        Assert.Equal(2, PlayerPrefs.GetInt(UI_Settlement_Panel_Mono.StarsCountKey));
        // The thank-you still arrives on time, and the panel is still the current one, so neither
        // press cut the sequence short or left the settlement.
        game.StepSeconds(0.5);
        Assert.True(panel.thankYou.activeSelf);
        Assert.Equal("UI_Settlement_Panel_Mono", game.CurrentPanel);
    }
}
