namespace IqPuzzles.App.Catalogue;

/// <summary>
/// The level tables as assets: each container is read from the CSV file of its own name under
/// Configs_Asset. A file that cannot be read is reported by the resource store with its first
/// problem; the loader then goes on with an empty table.
/// </summary>
public static class TableAssets
{
    public const string Folder = "Configs_Asset";
    static readonly string[] Csv = { ".csv" };

    public static string PathOf<TContainer>() => $"{Folder}/{typeof(TContainer).Name}";

    /// <summary>Teaches the resource store to load the containers; doing it again changes nothing.</summary>
    public static void Register()
    {
        Resources.Register(Csv, (file, _) => new AllTypeController { _AllTypeLevel = Records<AllTypeLevel_Data>(file) });
        Resources.Register(Csv, (file, _) => new LineTypeLevelData { _LineLevel = Records<LineLevel_Data>(file) });
        Resources.Register(Csv, (file, _) => new SortTypeLevelData { _SortLevel = Records<SortLevel_Data>(file) });
        Resources.Register(Csv, (file, _) => new MemoryTypeLevelData { _MemoryLevel = Records<MemoryLevel_Data>(file) });
        Resources.Register(Csv, (file, _) => new IdiomTypeLevelData { _IdiomLevel = Records<IdiomLevel_Data>(file) });
        Resources.Register(Csv, (file, _) => new WordTypeLevelData { _WordLevel = Records<WordLevel_Data>(file) });
        Resources.Register(Csv, (file, _) => new IdiomMeaningData { _IdiomMeaning = Records<IdiomMeaning_Data>(file) });
        Resources.Register(Csv, (file, _) => new Guide { _GuideBase = Records<GuideBase_Data>(file) });
        Resources.Register(Csv, (file, _) => new IQConfig { _IQ_Base = Records<IQ_Base_Data>(file) });
    }

    // The resource store reports an InvalidDataException with the asset's path and keeps nothing.
    static T[] Records<T>(string file) where T : struct
    {
        var result = TableCsv.Read<T>(AssetText.Read(file), Path.GetFileName(file));
        if (result.Problems.Count == 0) return result.Records();
        var more = result.Problems.Count > 1 ? $" (and {result.Problems.Count - 1} more)" : "";
        throw new InvalidDataException($"{result.Problems[0].Detail}{more}; the table stays empty (check-levels lists every problem)");
    }
}
