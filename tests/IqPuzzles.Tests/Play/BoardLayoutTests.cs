using IqPuzzles.Panels.Settlement;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// Where the boards and their pieces stand on the screen, in canvas pixels (top left, y down): the
/// sort, memory and picture-word boards in the middle of the play area, and a riddle's answer clear
/// of the top bar and the instruction line.
/// </summary>
public class BoardLayoutTests
{
    const float ScreenFoot = 1920;

    // Top and bottom of everything drawn below a node (the node's own graphic left out).
    static (float top, float bottom) Extent(Transform area)
    {
        var graphics = area.gameObject.GetComponentsInChildren<Graphic>()
            .Where(g => g.transform != area && g.enabled && g.color.a > 0)
            .ToList();
        Assert.NotEmpty(graphics);
        return (graphics.Min(g => GameTestHost.PointOf(g, 0, 0).Y), graphics.Max(g => GameTestHost.PointOf(g, 1, 1).Y));
    }

    // The play area starts under the instruction line and ends at the bottom of the screen.
    static float PlayAreaTop(GameTestHost game) => GameTestHost.PointOf(game.Main.text_Instruction, 0, 1).Y;

    [Theory]
    [InlineData(9, "Sort", "Mask/SortType")]
    [InlineData(13, "Memory", "Mask/MemoryType")]
    [InlineData(16, "Idiom", "Mask/IdiomType")]
    public void EachBoardStandsInTheMiddleOfThePlayArea(int won, string type, string area)
    {
        using var game = GameTestHost.AtLevel(won);
        game.StepUntil(() => game.Type == type);
        game.Step(30);

        var (top, bottom) = Extent(game.Main.transform.Find(area)!);
        float above = top - PlayAreaTop(game), below = ScreenFoot - bottom;

        Assert.True(above > 0, $"the {type} board reaches {-above} px into the instruction line");
        Assert.True(Math.Abs(above - below) < 12, $"the {type} board has {above} px free above it and {below} px below");
    }

    [Theory]
    [InlineData(GameLanguage.Chinese, new[] { "对", "牛", "弹", "琴" })]
    [InlineData(GameLanguage.English, new[] { "S", "U", "N", "F", "L", "O", "W", "E", "R" })]
    public void AWonRiddlesAnswerStandsBelowTheInstructionLineAndTheSettlementStillFitsTheScreen(string language, string[] answer)
    {
        using var board = new IdiomBoard(language: language);
        var game = board.Game;
        float instructionFoot = PlayAreaTop(game);
        board.TapWords(answer);
        game.StepUntil(() => game.CurrentPanel == "UI_Settlement_Panel_Mono");
        game.StepSeconds(1);
        var panel = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");

        Assert.True(panel.image_Answer.gameObject.activeInHierarchy);
        float answerTop = GameTestHost.PointOf(panel.image_Answer, 0, 0).Y, answerFoot = GameTestHost.PointOf(panel.image_Answer, 0, 1).Y;
        float cardTop = GameTestHost.PointOf(panel.image_Answer.transform.parent!.gameObject, 0, 0).Y;
        Assert.True(answerTop >= instructionFoot, $"the answer's top at {answerTop}, over the instruction line ending at {instructionFoot}");
        Assert.True(answerFoot <= cardTop, $"the answer ends at {answerFoot}, over the IQ card starting at {cardTop}");
        // The more-IQ offer under the card, when a level has it, still ends on the screen.
        Assert.True(GameTestHost.PointOf(panel.image_MoreIQ, 0, 1).Y <= ScreenFoot);
    }
}
