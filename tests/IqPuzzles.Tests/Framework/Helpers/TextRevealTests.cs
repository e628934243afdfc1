/*
 * Checks the exact rich text a reveal writes into a Text component on each tick. Each test gets a
 * booted game and a label from Stage, starts PrintText at 100 ms a character, then steps simulated
 * time and compares strings. Running reveals are held in a static list that ShowAllText acts on,
 * so a finished reveal must leave it.
 */
using IqPuzzles.Framework.UI;

namespace IqPuzzles.Tests.Framework.Helpers;

/// <summary>The typewriter reveal: one character a tick, colour runs tagged character by character, the rest transparent.</summary>
public class TextRevealTests
{
    const string Hidden = "<color=#00000000>";

    static (GameTestHost game, Text text) Stage()
    {
        Text text = null!;
        var game = HelperStage.Boot(canvas => text = HelperStage.Rect(canvas, "line", 600, 100).gameObject.AddComponent<Text>());
        // The tuple copies the label as it returns, which works because Boot has run the callback
        // by then.
        return (game, text);
    }

    [Fact]
    public void ARevealShowsACharacterATickWithTheRunsColourAndATransparentRest()
    {
        var (game, text) = Stage();
        // Deconstruction does not dispose anything, so this second variable ties the game's
        // disposal to the end of the test.
        using var _ = game;
        int finished = 0;
        text.PrintText("ab<color=#FF0000>cd</color>e", 100, finish: () => finished++);
        // Before the first tick the whole line is already there but transparent, with its own
        // colour tags removed.
        Assert.Equal(Hidden + "abcde</color>", text.text);

        var seen = new List<string>();
        for (int tick = 0; tick < 5; tick++)
        {
            game.StepSeconds(0.1);
            seen.Add(text.text);
        }
        Assert.Equal(new[]
        {
            "a" + Hidden + "bcde</color>",
            "ab" + Hidden + "cde</color>",
            "ab<color=#FF0000>c</color>" + Hidden + "de</color>",
            "ab<color=#FF0000>c</color><color=#FF0000>d</color>" + Hidden + "e</color>",
            "ab<color=#FF0000>c</color><color=#FF0000>d</color>e" + Hidden + "</color>",
        }, seen);
        Assert.Equal(0, finished);
        // Five characters take five ticks; the finish callback waits for a sixth.
        game.StepSeconds(0.1);
        Assert.Equal(1, finished);
        Assert.Empty(TextExtension.textInfoList);
    }

    [Fact]
    public void TwoRunsSideBySideKeepTheirOwnColours()
    {
        var (game, text) = Stage();
        using var _ = game;
        text.PrintText("<color=#FF0000>ab</color><color=#00FF00>cd</color>", 100);
        game.StepSeconds(0.4);
        Assert.Equal("<color=#FF0000>a</color><color=#FF0000>b</color><color=#00FF00>c</color><color=#00FF00>d</color>" + Hidden + "</color>", text.text);
    }

    [Fact]
    public void ShowAllFinishesEveryRevealWithItsOwnTextAtTheNextTick()
    {
        var (game, text) = Stage();
        using var _ = game;
        int finished = 0;
        const string content = "Well <color=#FFAA00>done</color>!";
        text.PrintText(content, 100, finish: () => finished++);
        game.StepSeconds(0.2);

        // Two ticks have run, so the reveal is still partway. The call takes effect at the next
        // tick, which writes the source string with its original tags.
        TextExtension.ShowAllText();
        game.StepSeconds(0.1);

        Assert.Equal(content, text.text);
        Assert.Equal(1, finished);
        // Further ticks must not call finish again.
        game.StepSeconds(0.5);
        Assert.Equal(1, finished);
    }
}
