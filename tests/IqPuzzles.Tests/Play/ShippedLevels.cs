using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.Play;

/// <summary>The shipped master table, read before any boot: past its levels, levels are drawn at random.</summary>
static class ShippedLevels
{
    public static readonly int Count = TableCsv.Read<AllTypeLevel_Data>(
        File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", TableAssets.PathOf<AllTypeController>() + ".csv")), "AllTypeController.csv").Rows.Count;
}
