/*
 * Drives the panel manager through ProbePanels, whose views write each call they receive to a
 * shared log. The tests clear that log after setting up, so a comparison covers one open or close.
 * Others follow the identity of the current record, the place of a moving panel, and the guard
 * that holds back a second animated close while one is under way. The last two load real templates
 * by path, to see when a panel is made, kept, destroyed or refused.
 */
using IqPuzzles.Panels.Framework;
using IqPuzzles.Panels.Setting;

namespace IqPuzzles.Tests.Panels;

/// <summary>What each open and close tells the panels, and which record is current.</summary>
public class PanelCallTests
{
    [Fact]
    public void OpenRunsEnterThenReInitCloseRunsExitAndReInitsThePanelBeneath()
    {
        using var stage = new ProbePanels();
        stage.Open(ProbePanels.Main);
        // Opening the main panel logs calls of its own, which would otherwise stand in front of
        // those compared below.
        stage.Log.Clear();

        stage.Open("Settings");
        Assert.Equal(new[] { "Settings.OnEnter", "Settings.OnReInit" }, stage.Log);

        stage.Log.Clear();
        stage.Manager.CloseCurrentPanel();
        // The main panel was never hidden, so it is only told it is current again.
        Assert.Equal(new[] { "Settings.OnExit", "Settings.OnAnimationEnd", $"{ProbePanels.Main}.OnReInit" }, stage.Log);
    }

    [Fact]
    public void OpeningTheCurrentPanelAgainReplacesTheCurrentRecordButClosingBackReturnsToTheFirstOne()
    {
        using var stage = new ProbePanels();
        stage.Open(ProbePanels.Main);
        stage.Open("A");
        var first = stage.Switch.CurPanel;
        stage.Log.Clear();

        stage.Open("A");
        Assert.Equal(new[] { "A.OnEnter", "A.OnReInit" }, stage.Log);
        // Same panel and same name, but a new record object: comparing CurPanel by reference does
        // not tell whether the panel changed.
        Assert.NotSame(first, stage.Switch.CurPanel);

        stage.Open("B");
        stage.Manager.CloseCurrentPanel();
        // When B was opened the replacement was current, yet closing B brings back the record from
        // the first opening.
        Assert.Same(first, stage.Switch.CurPanel);
    }

    [Fact]
    public void AMovingPanelStaysActiveAndMovesOnAndOffScreen()
    {
        using var stage = new ProbePanels();
        stage.Open(ProbePanels.Main);
        var moving = stage.Add("Moving", RectTransformType.MOVING);
        // Starts far off screen, so that arriving at zero can only come from the opening. The
        // animated close must bring it back to this same point.
        moving.Rect.anchoredPosition = new Vector2(5000, 5000);

        stage.Open("Moving");
        Assert.Equal(Vector2.Zero, moving.Rect.anchoredPosition);
        Assert.True(moving.gameObject.activeSelf);

        stage.Manager.CloseCurrentPanelWithAnim();
        Assert.Equal(new Vector2(5000, 5000), moving.Rect.anchoredPosition);
        // A moving panel is out of sight by its position alone, so activeSelf does not tell
        // whether it is open.
        Assert.True(moving.gameObject.activeSelf);
        Assert.Equal(ProbePanels.Main, stage.Current);
    }

    [Fact]
    public void TheCloseGuardIgnoresAnimatedClosesUntilTheClosingPanelsAnimationEnds()
    {
        using var stage = new ProbePanels();
        stage.Open(ProbePanels.Main);
        stage.Open("A");
        // A plain view hides in OnExit without ending an animation, so its animated close stays under way.
        var plain = GameObject.CreateUI("Plain").AddComponent<BaseView>();
        // Placed under the canvas by name, it is found there by the open below, which therefore
        // needs no template path.
        plain.transform.SetParent(stage.Manager.UITransform, false);
        stage.Manager.OpenPanel<BaseView>("Plain", "", OpenPanelType.Open_NotDisable);

        // This close goes through: A is current at once, although the guard stays set because
        // Plain has not reported the end of its animation.
        stage.Manager.CloseCurrentPanelWithAnim();
        Assert.Equal("A", stage.Current);
        // Ignored by the guard. Without it, A would close here and the main panel would be
        // current.
        stage.Manager.CloseCurrentPanelWithAnim();
        Assert.Equal("A", stage.Current);

        // Stands in for the end of the animation and clears the guard, so the next animated close
        // reaches A.
        plain.OnAnimationEnd();
        stage.Manager.CloseCurrentPanelWithAnim();
        Assert.Equal(ProbePanels.Main, stage.Current);
    }

    [Fact]
    public void AnAnimatedCloseOfAPanelWithoutAViewLeavesTheGuardClear()
    {
        using var stage = new ProbePanels();
        stage.Open(ProbePanels.Main);
        stage.Open("A");
        var bare = GameObject.CreateUI("Bare");
        bare.transform.SetParent(stage.Manager.UITransform, false);
        // Opened directly on the switch, because the manager's OpenPanel works with a view type
        // and this object has no view.
        stage.Switch.OpenWindow(bare, OpenPanelType.Open_NotDisable, false, null);

        stage.Manager.CloseCurrentPanelWithAnim();
        Assert.Equal("A", stage.Current);
        Assert.False(bare.activeSelf);

        // No animation will ever end for it, so the next animated close must go through.
        stage.Manager.CloseCurrentPanelWithAnim();
        Assert.Equal(ProbePanels.Main, stage.Current);
    }

    [Fact]
    public void APanelOpenedToBeDestroyedIsDestroyedOnCloseAndMadeAgainFromItsTemplate()
    {
        using var stage = new ProbePanels();
        stage.Open(ProbePanels.Main);
        const string path = "Prefabs/UI/Panel/UI_SettingPanel";

        var first = stage.Manager.OpenPanel<UI_SettingPanel_Mono>("Settings", path, OpenPanelType.Open_NotDisable, isdestory: true)!;
        Assert.Same(stage.Manager.UITransform, first.transform.parent);
        stage.Manager.CloseCurrentPanel();
        // The object is looked at after a step, once the frame in which it was closed has run.
        stage.Game.Step();
        Assert.True(first.gameObject.IsDestroyed);
        Assert.Equal(ProbePanels.Main, stage.Current);

        var second = stage.Manager.OpenPanel<UI_SettingPanel_Mono>("Settings", path, OpenPanelType.Open_NotDisable)!;
        // The name is the same, but the destroyed object is not handed out again; the template is
        // loaded anew.
        Assert.NotSame(first, second);
        Assert.Equal("Settings", second.name);
        Assert.Equal("Settings", stage.Current);
        // Not destroyed this time: closing keeps the object for the next open.
        stage.Manager.CloseCurrentPanel();
        stage.Game.Step();
        Assert.False(second.gameObject.IsDestroyed);
        // The path is given again, yet the kept object found by its name comes before the
        // template.
        Assert.Same(second, stage.Manager.OpenPanel<UI_SettingPanel_Mono>("Settings", path, OpenPanelType.Open_NotDisable));
    }

    [Fact]
    public void AMissingTemplateLogsTheErrorAndOpensNothing()
    {
        using var stage = new ProbePanels();
        stage.Open(ProbePanels.Main);
        // Drops what the boot and the first opening logged, so that the single error below belongs
        // to this call.
        Engine.Debug.ClearCapture();

        Assert.Null(stage.Manager.OpenPanel<ProbeView>("Nowhere", "Prefabs/UI/Panel/Nowhere", OpenPanelType.Open_NotDisable));

        var error = Assert.Single(Engine.Debug.Captured, e => e.Level == LogLevel.Error);
        Assert.Equal(" ---------------------- ui面板路径不存在 ----------------", error.Message);
        Assert.Equal(ProbePanels.Main, stage.Current);
        // The failed open must not have pushed the main panel, or a later close would return to it
        // from itself.
        Assert.Equal("", stage.DrainStack());
        Assert.Null(stage.Manager.UITransform.Find("Nowhere"));
    }
}
