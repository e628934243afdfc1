/*
 * Drives press feedback through the test host's pointer calls and frame steps, then reads back the
 * result. The first class boots a bare canvas, builds one button in the boot callback and checks
 * scale or signal counts as simulated time passes. The second loads shipped panel templates and
 * inspects their buttons without pressing them.
 */
using IqPuzzles.Framework.UI;
using IqPuzzles.Play.Memory;
using R3;

namespace IqPuzzles.Tests.Framework.Helpers;

/// <summary>The press feedback components, pressed through the real pointer path.</summary>
public class PressFeedbackTests
{
    [Fact]
    public void APressedWidgetSquashesTowardItsMinimumAndSpringsBackOnRelease()
    {
        ObservablePointerDownScaleTrigger trigger = null!;
        using var game = HelperStage.Boot(canvas =>
        {
            var button = HelperStage.Rect(canvas, "button", 300, 120);
            button.gameObject.AddComponent<Image>();
            trigger = button.gameObject.AddComponent<ObservablePointerDownScaleTrigger>();
            // Straight curves from 0 to 1 at speed 4 need about 1 / 4 = 0.25 s, so each 0.3 s wait
            // below covers the whole movement.
            trigger.PointDownCurve = AnimationCurve.Linear(0, 0, 1, 1);
            trigger.PointUpCurve = AnimationCurve.Linear(0, 0, 1, 1);
            trigger.speedDown = trigger.speedUp = 4;
        });
        game.Step();

        game.Press(trigger);
        game.StepSeconds(0.3);
        Assert.Equal(0.9f, trigger.transform.localScale.X, 0.01f);

        game.Release(trigger);
        game.StepSeconds(0.3);
        Assert.Equal(1f, trigger.transform.localScale.X, 0.01f);
    }

    [Fact]
    public void AHeldWidgetSignalsAfterASecondThenRepeatsUntilReleased()
    {
        ObservableLongPointerDownTrigger trigger = null!;
        using var game = HelperStage.Boot(canvas =>
        {
            var button = HelperStage.Rect(canvas, "button", 300, 120);
            button.gameObject.AddComponent<Image>();
            trigger = button.gameObject.AddComponent<ObservableLongPointerDownTrigger>();
        });
        game.Step();
        int signals = 0;
        // The subject is supplied and subscribed before Init and the press, so no signal can be
        // missed by the counter.
        trigger.onLongPointerDown = new Subject<Unit>();
        trigger.onLongPointerDown.Subscribe(_ => signals++);
        trigger.Init();

        game.Press(trigger);
        game.StepSeconds(0.9);
        Assert.Equal(0, signals);
        game.StepSeconds(0.6);
        // The hold has lasted 1.5 s: nothing for the first second, then roughly one signal per 0.1
        // s. The range leaves room for frame rounding.
        Assert.InRange(signals, 4, 6);

        game.Release(trigger);
        // Read after the release, so the next second of frames must add nothing to it.
        int atRelease = signals;
        game.StepSeconds(1);
        Assert.Equal(atRelease, signals);
    }
}

/// <summary>Every button a player presses on a panel gives the press feedback.</summary>
public class PanelPressFeedbackTests
{
    [Theory]
    [InlineData("Prefabs/UI/Panel/UI_Main")]
    [InlineData("Prefabs/UI/Panel/UI_Settlement_Panel")]
    [InlineData("Prefabs/UI/Panel/UI_FailPanel")]
    [InlineData("Prefabs/UI/Panel/UI_SettingPanel")]
    [InlineData("Prefabs/UI/Panel/UI_PrivacyPanel")]
    public void EveryPanelButtonSquashesWhenPressed(string template)
    {
        using var game = new GameTestHost();
        var panel = Engine.Resources.Load<GameObject>(template)!;
        // The developer row is not for players, and memory cards turn over instead.
        var cheat = panel.transform.Find("Mask/Cheat");
        // Passing true brings in buttons on inactive objects too.
        var buttons = panel.GetComponentsInChildren<Button>(true)
            .Where(b => (cheat == null || !b.transform.IsChildOf(cheat)) && b.gameObject.GetComponent<MemoryCard>() == null)
            .ToList();
        // Assert.All passes on an empty list, so a template without matching buttons has to fail
        // here.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, b => Assert.True(b.gameObject.GetComponent<ObservablePointerDownScaleTrigger>() != null,
            $"{template}: the button '{b.name}' has no press feedback"));
    }
}
