using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Desktop;

/// <summary>The catalogue's pace: how the boards grow from level to level.</summary>
sealed partial class LevelCatalogueCheck
{
    /// <summary>The levels a 2 × 2 line board, easier than the first level, may stand among.</summary>
    const int SmallBoardsUpTo = 10;

    void CheckSmallBoards(IReadOnlyList<(int Row, AllTypeLevel_Data Record)> master, IReadOnlyList<(int Row, LineLevel_Data Record)> lines)
    {
        var file = FileOf<AllTypeController>();
        for (int i = SmallBoardsUpTo; i < master.Count; i++)
        {
            var (row, entry) = master[i];
            if (PuzzleTypes.Parse(entry.GameType) != LevelType.Line) continue;
            var line = lines.FirstOrDefault(l => l.Record.TypeID == entry.TypeID);
            if (line.Row != 0 && line.Record.Columns == 2 && line.Record.Rows == 2)
                Add(file, row, "TypeID", $"level {i + 1} plays line record {entry.TypeID}, a 2 × 2 board; boards that small belong among the first {SmallBoardsUpTo} levels");
        }
    }
}
