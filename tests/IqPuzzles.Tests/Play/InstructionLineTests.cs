/*
 * Starts a fresh game for each kind of level in English and in Chinese, then checks the
 * instruction line's wording and its place on the laid-out board. The level argument is the stored
 * number counted from zero, so 16 boots level 17. The cards argument is a path below the main
 * panel's transform, naming the area the line must stay above.
 */
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Play;

/// <summary>The one line above the board that says what a level asks, in each language, clear of every card.</summary>
public class InstructionLineTests
{
    [Theory]
    [InlineData(0, "Line-Two", "Link each picture to its partner", "Mask/LineType/PlayArea/Left")]
    [InlineData(5, "Line-Three", "Link the three pictures of each chain", "Mask/LineType/PlayArea/Left")]
    [InlineData(9, "Sort", "Which picture belongs here?", "Mask/SortType/ShowArea")]
    [InlineData(13, "Memory", "Find the pairs", "Mask/MemoryType/ShowArea")]
    [InlineData(16, "Idiom", "What word do the pictures make?", "Mask/IdiomType/EmojiCard")]
    public void EachTypesFirstLevelSaysWhatItAsksAboveItsCards(int level, string type, string english, string cards)
    {
        foreach (var language in new[] { GameLanguage.English, GameLanguage.Chinese })
        {
            using var game = new GameTestHost(new GameBoot { Record = GameTestHost.Record(level), Prefs = IdiomBoard.InLanguage(language) });
            game.Step(2);
            var main = game.Main;
            var line = main.text_Instruction;

            Assert.Equal(type, game.Type);
            Assert.True(line.gameObject.activeInHierarchy, $"no instruction line on level {level + 1}");
            Assert.Equal(language == GameLanguage.English ? english : GameTexts.In(GameLanguage.Chinese, "instruction." + type), line.text);
            // The Chinese text above is looked up rather than spelled out, so this is what catches
            // an entry that merely repeats the English.
            Assert.NotEqual(english, GameTexts.In(GameLanguage.Chinese, "instruction." + type));
            Assert.True(line.preferredWidth <= line.rectTransform.rect.width, $"'{line.text}' does not fit on one line");
            // Between the top bar and the highest card of its area.
            var at = WordPuzzleTests.CanvasRect(line);
            // T and B grow downwards, so the line must start at or below the bar's bottom edge;
            // edges that just touch pass.
            Assert.True(at.T >= WordPuzzleTests.CanvasRect(main.trans_Top).B, $"the line at {at} reaches into the top bar");
            var area = WordPuzzleTests.CanvasRect(main.transform.Find(cards)!);
            Assert.True(at.B <= area.T, $"the line at {at} covers {cards} at {area}");
            Assert.Empty(game.Errors);
        }
    }
}
