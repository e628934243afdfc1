using System.Text.Json;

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
        int iqBefore = board.Table.Player.IQNum;
        // The shipped level deals dog, cat, fish, dog, fish, cat.
        foreach (var (a, b) in new[] { (0, 3), (2, 4), (1, 5) })
        {
            board.Tap(a);
            board.Tap(b);
            board.Host.StepSeconds(1.2);
        }
        board.Host.StepSeconds(4); // the win effect, then the bar and counter land

        var panel = Assert.IsType<UI_Settlement_Panel_Mono>(CommonWorkFlow.UIBase.WindowSwitch.instance.CurPanel!.t);
        Assert.Equal(iqBefore + 1, board.Table.Player.IQNum);
        Assert.Equal($"{(iqBefore + 1) % 100}%", panel.text_Text.text);

        var next = panel.button_NextLevel.transform.position;
        board.Host.Tap(next.X + 540, 960 - next.Y);
        board.Host.StepSeconds(1);

        Assert.Equal(MemoryBoard.FirstMemoryLevel + 1, board.Table.Player.Level);
        var events = File.ReadAllLines(Path.Combine(board.Table.DataDirectory, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()!)
            .ToList();
        int n = MemoryBoard.FirstMemoryLevel + 1;
        var wanted = new[] { $"LvWin_{n}", "Interstitial_click", $"LvStart_{n + 1}", $"LvWin_Next_{n}" };
        var positions = wanted.Select(w => events.IndexOf(w)).ToArray();
        Assert.True(positions.All(p => p >= 0) && positions.SequenceEqual(positions.Order()),
            $"expected {string.Join(", ", wanted)} in that order, got {string.Join(", ", events)}");
    }
}
