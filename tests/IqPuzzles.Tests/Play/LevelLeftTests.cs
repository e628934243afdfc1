/*
 * Plays a sort, memory, idiom or line board up to the moment where its win or fail is still
 * pending, then jumps to another level and lets time pass. Waiting builds the board for the
 * requested case and returns it with its game; the theory then leaves the level and checks the
 * state. The analytics are reset between the two, so the checks see only what happens after the
 * level is left.
 */
using IqPuzzles.Services.Analytics;
using IqPuzzles.Tests.Play.Line;
using IqPuzzles.Tests.Play.Sort;

namespace IqPuzzles.Tests.Play;

/// <summary>A level left while its puzzle still waits on something: nothing of it reaches the level after.</summary>
public class LevelLeftTests
{
    public enum Wait
    {
        MemoryWinAfterTheThirdPair,
        SortWinAfterTheLastRightDrop,
        LineWinEffectBeforeTheSettlement,
        LinePauseBeforeTheFailPanel,
        PictureWordShakeBeforeTheFailPanel,
    }

    [Theory]
    [InlineData(Wait.MemoryWinAfterTheThirdPair)]
    [InlineData(Wait.SortWinAfterTheLastRightDrop)]
    [InlineData(Wait.LineWinEffectBeforeTheSettlement)]
    [InlineData(Wait.LinePauseBeforeTheFailPanel)]
    [InlineData(Wait.PictureWordShakeBeforeTheFailPanel)]
    public void ALevelLeftWhileItsPuzzleWaitsBooksNothingAndOpensNoPanel(Wait wait)
    {
        var (board, game) = Waiting(wait);
        using var _ = board;
        AnalyticsSdk.Reset();

        // The developer jump leaves the level for the line level 3.
        game.Main.inputfield_Jump.text = "2";
        game.Main.JumpToLevel();
        game.StepSeconds(2.5);

        Assert.Equal(2, game.Player.Level);
        Assert.Equal("Line-Two", game.Type);
        Assert.Equal("UI_MainPanel", game.CurrentPanel);
        Assert.DoesNotContain(game.Events, e => e.StartsWith("LvWin_", StringComparison.Ordinal) || e.StartsWith("LvFail_", StringComparison.Ordinal));
        Assert.False(game.Main.uiparticle_WinEffect.gameObject.activeSelf);
    }

    // A board of the shipped table played up to the wait.
    static (IDisposable board, GameTestHost game) Waiting(Wait wait)
    {
        switch (wait)
        {
            case Wait.MemoryWinAfterTheThirdPair:
                var memory = new MemoryBoard();
                // Cards 0 and 3, 1 and 5, 2 and 4 are the pairs, so the sixth tap completes the
                // third pair.
                foreach (var card in new[] { 0, 3, 1, 5, 2, 4 }) memory.Tap(card);
                return (memory, memory.Game);
            case Wait.SortWinAfterTheLastRightDrop:
                var sort = new SortBoard();
                sort.WinStage();
                sort.WinStage();
                sort.Drop(sort.Main.sortConfig!.OptionStringList[2], sort.Place);
                return (sort, sort.Game);
            case Wait.PictureWordShakeBeforeTheFailPanel:
                var word = new IdiomBoard();
                // The idiom is 对牛弹琴; its last two characters are tapped in swapped order, so the
                // full answer is wrong.
                word.TapWords("对", "牛", "琴", "弹");
                return (word, word.Game);
            // Both line waits land here. Cards pair by index, so dog0-bone1 and monkey2-banana3
            // win, while swapping bone1 and banana3 fails; rabbit4-carrot5 is right either way and
            // fills the board.
            default:
                var line = new LineBoard();
                bool win = wait == Wait.LineWinEffectBeforeTheSettlement;
                line.Drag("dog0", win ? "bone1" : "banana3");
                line.Drag("monkey2", win ? "banana3" : "bone1");
                line.Drag("rabbit4", "carrot5");
                return (line, line.Game);
        }
    }
}
