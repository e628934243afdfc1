/// <summary>
/// Every level table in memory, filled once by <see cref="DBManager.StartLoading"/> and only read
/// after that. The loader replaces the lists wholesale; readers never change them. Each boot starts
/// with empty tables, so a boot without the loader plays nothing an earlier boot read.
/// </summary>
public static class GameDataUtils
{
    /// <summary>One boot's tables.</summary>
    internal sealed class Tables
    {
        internal List<AllTypeLevel_Data> AllLevelConfig = new();
        internal List<AllTypeLevel_Data> AllLevelConfig_LineType = new();
        internal List<AllTypeLevel_Data> AllLevelConfig_OtherType = new();
        internal List<LineLevel> LineLevel_DatasList = new();
        internal List<SortLevel> SortLevel_datasList = new();
        internal List<MemoryLevel> MemoryLevel_datasList = new();
        internal List<IdiomLevel> IdiomLevel_datasList = new();
        internal List<IdiomLevel> WordLevel_datasList = new();
        internal List<GuideBase_Data> GuideBase_DataList = new();
        internal List<IQ_Base_Data> IQ_Base_DataList = new();
    }

    static Tables T => GameContext.Current.Tables;

    /// <summary>The master table in play order: entry i is played after i wins.</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig { get => T.AllLevelConfig; set => T.AllLevelConfig = value; }

    /// <summary>Master entries of type "Line", in master order (random picks past the end).</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig_LineType { get => T.AllLevelConfig_LineType; set => T.AllLevelConfig_LineType = value; }

    /// <summary>Every other master entry, in master order.</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig_OtherType { get => T.AllLevelConfig_OtherType; set => T.AllLevelConfig_OtherType = value; }

    public static List<LineLevel> LineLevel_DatasList { get => T.LineLevel_DatasList; set => T.LineLevel_DatasList = value; }
    public static List<SortLevel> SortLevel_datasList { get => T.SortLevel_datasList; set => T.SortLevel_datasList = value; }
    public static List<MemoryLevel> MemoryLevel_datasList { get => T.MemoryLevel_datasList; set => T.MemoryLevel_datasList = value; }
    public static List<IdiomLevel> IdiomLevel_datasList { get => T.IdiomLevel_datasList; set => T.IdiomLevel_datasList = value; }

    /// <summary>The English picture-word levels: the same puzzle, spelt in letters; TypeID n stands in for idiom n.</summary>
    public static List<IdiomLevel> WordLevel_datasList { get => T.WordLevel_datasList; set => T.WordLevel_datasList = value; }
    public static List<GuideBase_Data> GuideBase_DataList { get => T.GuideBase_DataList; set => T.GuideBase_DataList = value; }
    public static List<IQ_Base_Data> IQ_Base_DataList { get => T.IQ_Base_DataList; set => T.IQ_Base_DataList = value; }
}
