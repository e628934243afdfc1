namespace IqPuzzles.App.Catalogue;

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

    static Tables S => GameContext.Current.Tables;

    /// <summary>The master table in play order: entry i is played after i wins.</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig { get => S.AllLevelConfig; set => S.AllLevelConfig = value; }

    /// <summary>Master entries of type "Line", in master order (random picks past the end).</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig_LineType { get => S.AllLevelConfig_LineType; set => S.AllLevelConfig_LineType = value; }

    /// <summary>Every other master entry, in master order.</summary>
    public static List<AllTypeLevel_Data> AllLevelConfig_OtherType { get => S.AllLevelConfig_OtherType; set => S.AllLevelConfig_OtherType = value; }

    public static List<LineLevel> LineLevel_DatasList { get => S.LineLevel_DatasList; set => S.LineLevel_DatasList = value; }
    public static List<SortLevel> SortLevel_datasList { get => S.SortLevel_datasList; set => S.SortLevel_datasList = value; }
    public static List<MemoryLevel> MemoryLevel_datasList { get => S.MemoryLevel_datasList; set => S.MemoryLevel_datasList = value; }
    public static List<IdiomLevel> IdiomLevel_datasList { get => S.IdiomLevel_datasList; set => S.IdiomLevel_datasList = value; }

    /// <summary>The English picture-word levels: the same puzzle, spelt in letters; TypeID n stands in for idiom n.</summary>
    public static List<IdiomLevel> WordLevel_datasList { get => S.WordLevel_datasList; set => S.WordLevel_datasList = value; }
    public static List<GuideBase_Data> GuideBase_DataList { get => S.GuideBase_DataList; set => S.GuideBase_DataList = value; }
    public static List<IQ_Base_Data> IQ_Base_DataList { get => S.IQ_Base_DataList; set => S.IQ_Base_DataList = value; }
}
