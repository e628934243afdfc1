/// <summary>
/// Every level table in memory, filled once by <see cref="DBManager.StartLoading"/> and only read
/// after that. The loader replaces the lists wholesale; readers never change them.
/// </summary>
public static class GameDataUtils
{
    /// <summary>The master table in play order: entry i is played after i wins.</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig = new();

    /// <summary>Master entries of type "Line", in master order (random picks past the end).</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig_LineType = new();

    /// <summary>Every other master entry, in master order.</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig_OtherType = new();

    public static List<LineLevel> LineLevel_DatasList = new();
    public static List<SortLevel> SortLevel_datasList = new();
    public static List<MemoryLevel> MemoryLevel_datasList = new();
    public static List<IdiomLevel> IdiomLevel_datasList = new();

    /// <summary>The English picture-word levels: the same puzzle, spelt in letters; TypeID n stands in for idiom n.</summary>
    public static List<IdiomLevel> WordLevel_datasList = new();
    public static List<GuideBase_Data> GuideBase_DataList = new();
    public static List<IQ_Base_Data> IQ_Base_DataList = new();

    /// <summary>Empties every table, so a boot without the loader plays nothing an earlier boot read.</summary>
    internal static void Clear()
    {
        AllLevelConfig = new();
        AllLevelConfig_LineType = new();
        AllLevelConfig_OtherType = new();
        LineLevel_DatasList = new();
        SortLevel_datasList = new();
        MemoryLevel_datasList = new();
        IdiomLevel_datasList = new();
        WordLevel_datasList = new();
        GuideBase_DataList = new();
        IQ_Base_DataList = new();
    }
}
