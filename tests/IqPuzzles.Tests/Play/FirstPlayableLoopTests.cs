using IqPuzzles.App.Catalogue;
using IqPuzzles.Panels.Settlement;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// The first playable loop end to end, through the real input path: win a memory level by tapping its
/// cards, watch the settlement panel's IQ bar land, press next, and read what the analytics log kept.
/// </summary>
public class FirstPlayableLoopTests
{
    [Fact]
    public void AMemoryLevelWonByTappingLeadsThroughTheSettlementPanelToTheNextLevel()
    {
        using var board = new MemoryBoard();
        var game = board.Game;
        int iqBefore = game.Player.IQNum;
        // The shipped level deals dog, cat, fish, dog, fish, cat.
        foreach (var (a, b) in new[] { (0, 3), (2, 4), (1, 5) })
        {
            board.Tap(a);
            board.Tap(b);
            game.StepUntil(() => !board.Drawn(a) && !board.Drawn(b));
        }
        // The win effect, then the bar and counter land and the next button shows.
        game.StepUntil(() => game.CurrentPanel == "UI_Settlement_Panel_Mono");
        var panel = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        game.StepUntil(() => panel.image_NextLevel.gameObject.activeSelf);

        Assert.Equal(iqBefore + 1, game.Player.IQNum);
        // Still on the first IQ level's bar, which runs from 0 to its RequireIQ.
        Assert.Equal($"{(iqBefore + 1) * 100 / GameDataUtils.IQ_Base_DataList[0].RequireIQ}%", panel.text_Text.text);

        game.Tap(panel.button_NextLevel);
        game.StepUntil(() => game.CurrentPanel == "UI_MainPanel");

        Assert.Equal(MemoryBoard.FirstMemoryLevel + 1, game.Player.Level);
        var events = game.StoredEvents();
        int n = MemoryBoard.FirstMemoryLevel + 1;
        var wanted = new[] { $"LvWin_{n}", "Interstitial_click", $"LvStart_{n + 1}", $"LvWin_Next_{n}" };
        var positions = wanted.Select(w => events.IndexOf(w)).ToArray();
        Assert.True(positions.All(p => p >= 0) && positions.SequenceEqual(positions.Order()),
            $"expected {string.Join(", ", wanted)} in that order, got {string.Join(", ", events)}");
    }
}
