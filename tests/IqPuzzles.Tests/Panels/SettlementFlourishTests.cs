/*
 * Follows the two flourishes of a won level at 37 IQ: the title that types itself out, and the
 * chip that flies to the counter once the player moves on. Each test opens the settlement panel
 * through the controller; the flight tests then wait for the next-level button, because pressing
 * it is what launches the chip.
 */
using IqPuzzles.Framework.UI;
using IqPuzzles.Panels.Settlement;

namespace IqPuzzles.Tests.Panels;

/// <summary>Ours on the settlement panel: the praise types itself out, the experience flies to the top bar.</summary>
public class SettlementFlourishTests
{
    [Fact]
    public void ThePraiseTypesItselfOutWhileTheBarFills()
    {
        using var game = GameTestHost.AtLevel(7, iq: 37);
        game.Step();
        game.Controller.OpenUISettlementPanel(() => { });
        var title = game.Find("UI_Settlement_Panel_Mono/Bg/Title").GetComponent<Text>()!;
        game.Step(3);
        // The part not yet typed stays in the string inside a fully transparent colour tag. Typing
        // is over when that tag is empty and the title's record has left the shared list.
        Assert.Contains("<color=#00000000>", title.text);
        game.StepUntil(() => title.text == "Brilliant!<color=#00000000></color>" && !TextExtension.textInfoList.Exists(r => r._text == title), 2);
    }

    [Fact]
    public void MovingOnSendsTheExperienceFlyingToTheCounterWhereItLandsOnce()
    {
        using var game = GameTestHost.AtLevel(7, iq: 37);
        game.Step();
        int nextLevels = 0;
        game.Controller.OpenUISettlementPanel(() => nextLevels++);
        var settlement = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        game.StepUntil(() => settlement.button_NextLevel.gameObject.activeInHierarchy, 5);

        game.Tap(settlement.button_NextLevel);

        var chip = game.Find("ExpFlight").GetComponent<ExpFlight>()!;
        Assert.True(chip.InFlight);
        Assert.Equal(1, nextLevels);
        var counter = game.Find(ExpFlight.CounterPath);
        game.StepUntil(() => !chip.InFlight, 1);
        Assert.False(chip.gameObject.activeInHierarchy);
        // Checked in the very frame the flight ends, before the punch can settle back to normal
        // size.
        Assert.True(counter.transform.localScale.X > 1.01f, "the counter should punch as the chip lands");
    }

    [Fact]
    public void AFlightStillInTheAirWhenThePanelComesBackLandsAtOnce()
    {
        using var game = GameTestHost.AtLevel(7, iq: 37);
        game.Step();
        game.Controller.OpenUISettlementPanel(() => { });
        var settlement = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        game.StepUntil(() => settlement.button_NextLevel.gameObject.activeInHierarchy, 5);
        game.Tap(settlement.button_NextLevel);
        var chip = game.Find("ExpFlight").GetComponent<ExpFlight>()!;

        game.Controller.OpenUISettlementPanel(() => { });

        // No frame is stepped after reopening, so the panel's opening itself has to end the
        // flight.
        Assert.False(chip.InFlight);
        Assert.False(chip.gameObject.activeSelf);
    }
}
