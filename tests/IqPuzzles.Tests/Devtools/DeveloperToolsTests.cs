using IqPuzzles.App;
using IqPuzzles.DevTools;
using IqPuzzles.Play.Line;
using IqPuzzles.Services.Language;
using R3;

namespace IqPuzzles.Tests.Devtools;

/// <summary>The developer tools under --dev: present only then, time keys, floating texts, trace lines.</summary>
public class DeveloperToolsTests
{
    [Fact]
    public void TheToolsExistOnlyUnderDev()
    {
        using (var plain = new GameTestHost())
        {
            plain.Step();
            Assert.Null(DebugModel.instance);
            Assert.Null(GameObject.FindObjectOfType<CardAnswerTexts>());
        }
        using var dev = new GameTestHost(new GameBoot { DeveloperMode = true });
        dev.Step();
        Assert.NotNull(DebugModel.instance);
        Assert.NotNull(GameObject.FindObjectOfType<CardAnswerTexts>());
    }

    // The floating texts shown now.
    static List<Text> Floating() =>
        DebugModel.instance!.transform.Children.Select(c => c.gameObject.GetComponent<Text>()!).Where(t => t.gameObject.activeSelf).ToList();

    // Every card's id and right answer float over it: one line a card, the centre twins' two in one text.
    static void AssertEveryCardIsLabelled(GameTestHost game, int texts)
    {
        var cards = game.Controller.AllCardDic;
        static bool Over(Text label, SingleChoseCard card) => Vector3.Distance(label.transform.position, card.transform.position) < 1;
        // A text follows its card from the frame after it appears: the board's layout runs after it is placed.
        game.StepUntil(() => Floating().Count == texts && cards.Values.All(c => Floating().Any(t => Over(t, c))), 3);
        var floating = Floating();
        foreach (var card in cards.Values)
        {
            Assert.Contains(card.RightAnser, cards.Keys);
            var label = Assert.Single(floating, t => t.text.Split('\n').Contains(card.CardName + " -> " + card.RightAnser));
            Assert.True(Over(label, card), $"the text of {card.CardName} is at {label.transform.position}, its card at {card.transform.position}");
        }
    }

    [Theory]
    [InlineData(GameSetup.GameScene)] // the board is laid out after the scene has loaded
    [InlineData(GameSetup.FirstScene)] // after the loading screen the board is laid out while the scene loads
    public void EachLineBoardShowsItsCardsIdsAndAnswersForAWhile(string scene)
    {
        using var game = new GameTestHost(new GameBoot { DeveloperMode = true, Scene = scene });
        game.StepUntil(() => GameController._instance?.AllCardDic.Count == 6, 10);

        AssertEveryCardIsLabelled(game, texts: 6);
        game.StepUntil(() => Floating().Count == 0, 7);

        // The next board, a three-column one, is labelled too.
        game.Main.inputfield_Jump.text = "5";
        game.Main.JumpToLevel();
        Assert.Equal("Line-Three", game.Type);
        AssertEveryCardIsLabelled(game, texts: 9);
        Assert.Equal(3, Floating().Count(t => t.text.Contains('\n', StringComparison.Ordinal)));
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
    public void OnAWordBoardSIsALetterWhileSpaceStillPausesAndReturnActs()
    {
        using var game = new GameTestHost(new GameBoot
        {
            DeveloperMode = true,
            Record = GameTestHost.Record(16),
            Prefs = new Dictionary<string, object> { [GameLanguage.PrefsKey] = GameLanguage.English },
        });
        game.StepUntil(() => game.Main.isCanTouchWord);

        // SUNFLOWER begins with S: it goes to the board, and the game is not slowed.
        game.Key(KeyCode.S);
        game.Step(2);
        Assert.Equal("S", game.Main.currentSelectStrList[0]);
        Assert.Equal(1, Time.timeScale);

        // Space is the developer's here: it pauses and places nothing; Return places the focused tile.
        game.Key(KeyCode.Space);
        Assert.Equal(0, Time.timeScale);
        game.Key(KeyCode.Space);
        game.Key(KeyCode.Return);
        game.Step(2);
        Assert.Equal(2, game.Main.currentTouchIndex);
    }

    [Fact]
    public void AFloatingTextRisesFadesAndIsGone()
    {
        using var game = new GameTestHost(new GameBoot { DeveloperMode = true });
        game.Step();
        var tools = DebugModel.instance!;

        tools.Log("+10", 1f, 2f, inScreenCenter: true);
        game.Step(2);
        var text = Floating().Single(t => t.text == "+10");
        Assert.Equal("+10", text.text);
        Assert.Equal(40, text.fontSize);
        float startY = text.transform.position.Y;
        game.StepSeconds(0.5);
        Assert.True(text.transform.position.Y > startY, "the text should rise");
        Assert.True(text.color.a < 0.6f, "the text should fade");

        game.StepUntil(() => text.IsDestroyed, 1);
    }

    [Theory]
    [InlineData(true, "<color=#FFEB04>通关成功</color>")]
    [InlineData(false, null)]
    public void TraceLinesAreColouredBySixHexDigitsAndWrittenOnlyUnderDev(bool developerMode, string? expected)
    {
        using var game = new GameTestHost(new GameBoot { DeveloperMode = developerMode });
        Engine.Debug.ClearCapture();
        DebugModel.ColorLog(Color.yellow, "通关成功");
        Assert.Equal(expected, Assert.Single(Engine.Debug.Captured.Select(e => e.Message).DefaultIfEmpty()));
    }
}
