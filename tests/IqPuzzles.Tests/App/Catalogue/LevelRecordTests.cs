/*
 * Checks the DBManager conversions that turn authored table rows into level records, calling them
 * directly without a booted host. List fields hold names separated by bars, and the tests pin
 * which fields are split, in what order the pieces come out, and that empty pieces survive. For a
 * line row the column count decides how the card list is built.
 */
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.App.Catalogue;

/// <summary>How authored rows become the records the puzzles play.</summary>
public class LevelRecordTests
{
    /// <summary>
    /// The last row yields seven names, two from the first field, three from the two bars and one
    /// from each empty field, hence six commas.
    /// </summary>
    [Theory]
    // Two columns: the four fields joined and split; the empty fourth field leaves one empty name.
    [InlineData(2, 3, "a|b", "c|d", "e|f", "", "a,b,c,d,e,f,")]
    // Three columns: the six left–centre pairs, then the six centre–right pairs.
    [InlineData(3, 3, "a|b|c", "d|e|f", "g|h|i", "ignored", "a,b,d,e,g,h,b,c,e,f,h,i")]
    [InlineData(4, 3, "a|b", "c|d", "e|f", "g|h", "")]
    [InlineData(1, 3, "a|b", "c|d", "e|f", "g|h", "")]
    // Pieces are never trimmed and empty ones stay.
    [InlineData(2, 2, " a|b ", "||", "", "", " a,b ,,,,,")]
    public void LineCardLists(int columns, int rows, string c1, string c2, string c3, string c4, string expected)
    {
        var row = new LineLevel_Data { GameType = "Line", TypeID = 7, Rows = rows, Columns = columns, ImgColumn1 = c1, ImgColumn2 = c2, ImgColumn3 = c3, ImgColumn4 = c4 };
        var level = DBManager.ToLineLevel(row);
        // An empty list joins to "", which is what the four-column and one-column rows expect
        // although their fields hold names.
        Assert.Equal(expected, string.Join(",", level.CardResultList));
        Assert.Equal(("Line", 7, rows, columns), (level.GameType, level.TypeID, level.Rows, level.Columns));
    }

    [Fact]
    public void AThreeColumnRecordShortOfNineNamesGetsNoCardsAndIsReported()
    {
        Engine.Debug.ClearCapture();
        // The fields give 3 + 2 + 3 = 8 names; the empty fourth field adds none, or the count
        // would reach nine.
        var level = DBManager.ToLineLevel(new LineLevel_Data { GameType = "Line", TypeID = 9, Rows = 3, Columns = 3, ImgColumn1 = "a|b|c", ImgColumn2 = "d|e", ImgColumn3 = "f|g|h", ImgColumn4 = "" });
        Assert.Empty(level.CardResultList);
        Assert.Contains(Engine.Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("three-column record 9 has 8 picture names"));
    }

    [Fact]
    public void PuzzleRecordsSplitOnlyTheFieldsThatAreLists()
    {
        var sort = DBManager.ToSortLevel(new SortLevel_Data { GameType = "Sort", TypeID = 1, SortGroup1 = "a|b|c", SortGroup2 = "d|e|f", SortGroup3 = "g|h|i", NotSortEmoji1 = "x|y", NotSortEmoji2 = "", NotSortEmoji3 = "z" });
        Assert.Equal("a b c d e f g h i", string.Join(" ", sort.SortGroup));
        Assert.Equal(new[] { "x|y", "", "z" }, sort.OptionStringList);

        var memory = DBManager.ToMemoryLevel(new MemoryLevel_Data { GameType = "Memory", TypeID = 2, ImgPos1 = "a|b", ImgPos2 = "a", ImgPos3 = "c", ImgPos4 = "c", ImgPos5 = "d", ImgPos6 = "" });
        Assert.Equal(new[] { "a|b", "a", "c", "c", "d", "" }, memory.ImgPosList);

        // ImgNum stays 2 although the trailing bar gives three image names, so it is copied from
        // the row and not counted. The word fields have no bars and split into single characters.
        var idiom = DBManager.ToIdiomLevel(new IdiomLevel_Data { GameType = "Idiom", TypeID = 3, ImgNum = 2, WordNum = 99, AllImg = "cow|guitar|", AllWord = "马羊", Answer = "对牛弹琴" });
        Assert.Equal(new[] { "cow", "guitar", "" }, idiom.ImgStrList);
        Assert.Equal(new[] { "马", "羊" }, idiom.AllWordList);
        Assert.Equal(new[] { "对", "牛", "弹", "琴" }, idiom.AnserList);
        Assert.Equal(2, idiom.ImgNum);
    }
}
