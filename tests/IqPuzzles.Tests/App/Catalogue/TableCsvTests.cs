/*
 * Checks TableCsv.Read with the three-column AllTypeLevel_Data as the record type. A read returns
 * both the converted rows and a list of problems, so records, row numbers and message texts are
 * checked separately. The header is row 1, which puts the first data line at row 2.
 */
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.App.Catalogue;

/// <summary>Reading a table file: what a cell becomes, and every way a file can be unreadable.</summary>
public class TableCsvTests
{
    [Fact]
    public void CellsAreTakenAsTheyAreInHeaderOrder()
    {
        // Columns in another order, a quoted cell with a comma, a trailing blank and an empty cell.
        var text = "TypeID,GameType,Level\n3,\"HalfFace \",7\n-2,\"a,b\",0\n5,,1\n";
        var result = TableCsv.Read<AllTypeLevel_Data>(text, "T.csv");

        Assert.Empty(result.Problems);
        // The tuples are in Level, GameType, TypeID order while the text starts with TypeID, so
        // 3,"HalfFace ",7 becomes (7, "HalfFace ", 3): cells are matched by column name.
        Assert.Equal(new[] { (7, "HalfFace ", 3), (0, "a,b", -2), (1, "", 5) }, result.Records().Select(r => (r.Level, r.GameType, r.TypeID)));
        Assert.Equal(new[] { 2, 3, 4 }, result.Rows.Select(r => r.Row));
    }

    /// <summary>
    /// The blank line in the 1.5 case is no problem in itself but still counts, which puts the bad
    /// cell in row 4.
    /// </summary>
    [Theory]
    [InlineData("", "T.csv: the file is empty; it needs the header row Level,GameType,TypeID")]
    [InlineData("Level,GameType\n1,Line\n", "T.csv, row 1, TypeID: missing column")]
    [InlineData("Level,GameType,TypeID,Extra\n1,Line,1,x\n", "T.csv, row 1, Extra: unknown column; the columns are Level,GameType,TypeID")]
    [InlineData("Level,GameType,TypeID,Level\n1,Line,1,1\n", "T.csv, row 1, Level: column named twice")]
    [InlineData("Level,GameType,TypeID\n1,Line\n", "T.csv, row 2: the row does not have as many cells as the header")]
    [InlineData("Level,GameType,TypeID\n1,Line,1\n\n2,Line,1.5\n", "T.csv, row 4, TypeID: '1.5' is not a whole number")]
    [InlineData("Level,GameType,TypeID\n1,Line,1\n2,\"Li\"ne,1\n", "T.csv, row 3: text after the closing quote of a cell")]
    [InlineData("Level,GameType,TypeID\n 1,Line,1\n", "T.csv, row 2, Level: ' 1' is not a whole number")]
    public void EveryUnreadablePartIsNamedWithRowAndField(string text, string expected)
    {
        var result = TableCsv.Read<AllTypeLevel_Data>(text, "T.csv");
        Assert.Equal(expected, Assert.Single(result.Problems).ToString());
    }

    [Fact]
    public void RowsWithProblemsAreLeftOutAndTheRestKept()
    {
        var result = TableCsv.Read<AllTypeLevel_Data>("Level,GameType,TypeID\n1,Line,1\nx,Line,y\n3,Sort,2\n", "T.csv");
        // Both bad cells of row 3 are reported, so reading a row goes on after its first problem.
        Assert.Equal(new[] { "T.csv, row 3, Level: 'x' is not a whole number", "T.csv, row 3, TypeID: 'y' is not a whole number" }, result.Problems.Select(p => p.ToString()));
        Assert.Equal(new[] { 1, 3 }, result.Records().Select(r => r.Level));
    }
}
