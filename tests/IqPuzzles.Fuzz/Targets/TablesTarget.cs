using IqPuzzles.App;
using IqPuzzles.App.Catalogue;
using IqPuzzles.Desktop;
using IqPuzzles.Play;

namespace IqPuzzles.Fuzz;

/// <summary>
/// A level table (CSV) read as each of the nine tables the loader reads: the reader reports problems
/// and never throws; the records it keeps become puzzle records the level flow's check accepts or
/// names as broken. The table whose header the input has is also run through check-levels, beside
/// the other shipped tables.
/// </summary>
sealed class TablesTarget : FuzzTarget
{
    static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    readonly string folder;
    readonly FontCoverage fonts = new(Path.Combine(Assets, "Fonts"), GameSetup.Fonts);
    readonly HashSet<string> pictures;
    readonly LevelCatalogueCheck check;

    public TablesTarget(string folder)
    {
        this.folder = folder;
        Directory.CreateDirectory(folder);
        foreach (var table in Directory.GetFiles(Path.Combine(Assets, TableAssets.Folder), "*.csv"))
            File.Copy(table, Path.Combine(folder, Path.GetFileName(table)), overwrite: true);
        pictures = Directory.EnumerateFiles(Path.Combine(Assets, PictureIndex.Folder), "*", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal)!;
        check = new LevelCatalogueCheck(pictures, fonts.CanDraw, new EnglishWords(File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, EnglishWords.File))));
    }

    public override void Run(byte[] input)
    {
        var text = Text(input);
        string? headerFits = null;
        headerFits ??= Read<AllTypeController, AllTypeLevel_Data>(text, r => PuzzleTypes.Parse(r.GameType));
        headerFits ??= Read<LineTypeLevelData, LineLevel_Data>(text, r => LevelRecordCheck.Line(DBManager.ToLineLevel(r)));
        headerFits ??= Read<SortTypeLevelData, SortLevel_Data>(text, r => LevelRecordCheck.Sort(DBManager.ToSortLevel(r)));
        headerFits ??= Read<MemoryTypeLevelData, MemoryLevel_Data>(text, r => LevelRecordCheck.Memory(DBManager.ToMemoryLevel(r), pictures.Contains));
        headerFits ??= Read<IdiomTypeLevelData, IdiomLevel_Data>(text, r => LevelRecordCheck.Idiom(DBManager.ToIdiomLevel(r)));
        headerFits ??= Read<WordTypeLevelData, WordLevel_Data>(text, r => LevelRecordCheck.Idiom(DBManager.ToWordLevel(r)));
        headerFits ??= Read<IdiomMeaningData, IdiomMeaning_Data>(text, _ => null);
        headerFits ??= Read<Guide, GuideBase_Data>(text, _ => null);
        headerFits ??= Read<IQConfig, IQ_Base_Data>(text, _ => null);
        if (headerFits == null) return;

        var file = Path.Combine(folder, headerFits);
        var shipped = File.ReadAllBytes(Path.Combine(Assets, TableAssets.Folder, headerFits));
        File.WriteAllBytes(file, input);
        try { check.Check(folder); }
        finally { File.WriteAllBytes(file, shipped); }
    }

    /// <summary>Reads the text as this table and plays its records through <paramref name="use"/>; the file name when the header is this table's.</summary>
    static string? Read<TContainer, T>(string text, Func<T, object?> use) where T : struct
    {
        var name = typeof(TContainer).Name + ".csv";
        var result = TableCsv.Read<T>(text, name);
        foreach (var (_, record) in result.Rows) use(record);
        foreach (var problem in result.Problems) _ = problem.ToString();
        return result.Problems.Any(p => p.Row is null or 1) ? null : name;
    }
}
