/*
 * Boots the game with and without developer mode and checks the tools through DebugModel.instance,
 * simulated keys and the captured log. Timing is measured in stepped frames, so the results follow
 * the game's clock and not the speed of the machine.
 */
using R3;

namespace IqPuzzles.Tests.Devtools;

/// <summary>The developer tools under --dev: present only then, time keys, floating texts, trace lines.</summary>
public class DeveloperToolsTests
{
    [Fact]
    public void TheToolsExistOnlyUnderDev()
    {
        // The block disposes the first game before the second boots, since both would share the
        // static instance.
        using (var plain = new GameTestHost())
        {
            plain.Step();
            Assert.Null(DebugModel.instance);
        }
        using var dev = new GameTestHost(new GameBoot { DeveloperMode = true });
        dev.Step();
        Assert.NotNull(DebugModel.instance);
    }

    [Fact]
    public void SpacePausesScaledTimersAndSSlowsThemToATenth()
    {
        using var game = new GameTestHost(new GameBoot { DeveloperMode = true });
        game.Step();
        int ticks = 0;
        // This interval runs on the game's scaled time, so it shows whether timeScale really
        // reaches timers and is not just a number that was set.
        using var timer = Observable.Interval(TimeSpan.FromSeconds(0.1)).Subscribe(_ => ticks++);

        game.Key(KeyCode.Space);
        Assert.Equal(0, Time.timeScale);
        // At normal speed this second would bring about ten ticks.
        game.StepSeconds(1);
        Assert.Equal(0, ticks);

        game.Key(KeyCode.Space);
        game.Key(KeyCode.S);
        Assert.Equal(0.1f, Time.timeScale);
        ticks = 0;
        // Two seconds at a tenth of the speed are 0.2 scaled seconds, which is two ticks of 0.1.
        // One is accepted too, as the last may fall just past the end.
        game.StepSeconds(2);
        Assert.InRange(ticks, 1, 2);

        // Paused and resumed while slowed: still slowed.
        game.Key(KeyCode.Space);
        game.Key(KeyCode.Space);
        Assert.Equal(0.1f, Time.timeScale);
        // S is a switch: a second press brings back full speed.
        game.Key(KeyCode.S);
        Assert.Equal(1, Time.timeScale);
    }

    [Fact]
    public void AFloatingTextRisesFadesAndIsGone()
    {
        using var game = new GameTestHost(new GameBoot { DeveloperMode = true });
        game.Step();
        var tools = DebugModel.instance!;
        // Counted before the text appears, so that its removal can be recognised at the end.
        int before = tools.transform.childCount;

        tools.Log("+10", 1f, 2f, inScreenCenter: true);
        game.Step(2);
        // Other children may exist but are inactive, so Single also proves that one call shows one
        // text.
        var text = tools.transform.Children.Select(c => c.gameObject.GetComponent<Text>()!).Single(t => t.gameObject.activeSelf);
        Assert.Equal("+10", text.text);
        Assert.Equal(40, text.fontSize);
        // Read after two frames, when the text is already placed, so the later comparison measures
        // its movement alone.
        float startY = text.transform.position.Y;
        game.StepSeconds(0.5);
        Assert.True(text.transform.position.Y > startY, "the text should rise");
        Assert.True(text.color.a < 0.6f, "the text should fade");

        // The child count has to drop back within another second: hiding the text would not be
        // enough.
        game.StepUntil(() => tools.transform.childCount == before, 1);
    }

    [Fact]
    public void TraceLinesAreColouredBySixHexDigits()
    {
        // No game is booted here, so lines left in the static capture by an earlier test are
        // cleared by hand.
        Engine.Debug.ClearCapture();
        DebugModel.ColorLog(Color.yellow, "通关成功");
        // Two digits each for red, green and blue, with no alpha pair: FF is 255, EB is 235 and 04
        // is 4.
        Assert.Contains("<color=#FFEB04>通关成功</color>", Engine.Debug.Captured.Select(e => e.Message));
    }
}
