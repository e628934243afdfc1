/*
 * Each loader fetches its table by type through Load, takes a copy of the rows and puts a new list
 * into GameDataUtils. The line, sort, memory, idiom and word rows pass through a To... method that
 * splits their packed text fields into lists. The master, guide and IQ tables stay as rows. A
 * table that Load does not find leaves an empty list, so the remaining loaders still run.
 */
namespace IqPuzzles.App.Catalogue;

/// <summary>
/// Reads every level table into <see cref="GameDataUtils"/> once, while the loading screen runs,
/// and turns the puzzle rows into the records the puzzles play. Content rules are check-levels'
/// job; the loader only keeps a short three-column record from stopping the loading screen.
/// </summary>
public sealed class DBManager : Behaviour
{
    /// <summary>Positions in a three-column board's nine names (row by row) of the left–centre links...</summary>
    public static readonly int[] ThreeNumList1 = { 0, 1, 3, 4, 6, 7 };

    /// <summary>...and of the centre–right links.</summary>
    public static readonly int[] ThreeNumList2 = { 1, 2, 4, 5, 7, 8 };

    /// <summary>
    /// Registration comes before the first Load, which asks TableAssets for each path. The loaders
    /// read nothing from one another, so their own order is free.
    /// </summary>
    public void StartLoading()
    {
        TableAssets.Register();
        LoadLineTable();
        LoadMasterTable();
        LoadSortTable();
        LoadMemoryTable();
        LoadIdiomTable();
        LoadWordTable();
        LoadGuideTable();
        LoadIQTable();
    }

    /// <summary>The loader owns no persistent state.</summary>
    public void SaveData() { }

    /// <summary>The pieces of a "|"-separated field, empty ones included, untrimmed.</summary>
    public static List<string> splitList(string text) => new(text.Split('|'));

    void LoadLineTable()
    {
        GameDataUtils.LineLevel_DatasList = new();
        foreach (var row in Load<LineTypeLevelData>()?.Return_LineLevel_DataList() ?? new())
            GameDataUtils.LineLevel_DatasList.Add(ToLineLevel(row));
    }

    /// <summary>
    /// Builds the full list and its two halves from the same entries. Types in the order Line,
    /// Sort, Line put the first and third entries in the line list and the second in the other
    /// list; an entry of unknown type also goes to the other list.
    /// </summary>
    void LoadMasterTable()
    {
        GameDataUtils.AllLevelConfig_LineType = new();
        GameDataUtils.AllLevelConfig_OtherType = new();
        // Each entry's type is read here, once; play switches on it.
        GameDataUtils.AllLevelConfig = (Load<AllTypeController>()?.Return_AllTypeLevel_DataList() ?? new())
            .ConvertAll(row => new AllTypeLevel_Data(row.Level, row.GameType, row.TypeID));
        foreach (var entry in GameDataUtils.AllLevelConfig)
        {
            if (entry.Type == LevelType.Line) GameDataUtils.AllLevelConfig_LineType.Add(entry);
            else GameDataUtils.AllLevelConfig_OtherType.Add(entry);
        }
    }

    void LoadSortTable()
    {
        GameDataUtils.SortLevel_datasList = new();
        foreach (var row in Load<SortTypeLevelData>()?.Return_SortLevel_DataList() ?? new())
            GameDataUtils.SortLevel_datasList.Add(ToSortLevel(row));
    }

    void LoadMemoryTable()
    {
        GameDataUtils.MemoryLevel_datasList = new();
        foreach (var row in Load<MemoryTypeLevelData>()?.Return_MemoryLevel_DataList() ?? new())
            GameDataUtils.MemoryLevel_datasList.Add(ToMemoryLevel(row));
    }

    void LoadIdiomTable()
    {
        GameDataUtils.IdiomLevel_datasList = new();
        // Meanings are indexed before the levels are built, so each level needs one lookup. The
        // match is on the exact answer text, and TryAdd keeps the first row when an answer is
        // repeated.
        var meanings = new Dictionary<string, IdiomMeaning_Data>(StringComparer.Ordinal);
        foreach (var meaning in Load<IdiomMeaningData>()?.Return_IdiomMeaning_DataList() ?? new())
            meanings.TryAdd(meaning.Answer, meaning);
        foreach (var row in Load<IdiomTypeLevelData>()?.Return_IdiomLevel_DataList() ?? new())
        {
            var level = ToIdiomLevel(row);
            // An idiom without a meaning row is still added, with its meaning fields as
            // ToIdiomLevel left them.
            if (meanings.TryGetValue(row.Answer, out var meaning)) (level.MeaningZh, level.MeaningEn) = (meaning.MeaningZh, meaning.MeaningEn);
            GameDataUtils.IdiomLevel_datasList.Add(level);
        }
    }

    void LoadWordTable()
    {
        GameDataUtils.WordLevel_datasList = new();
        foreach (var row in Load<WordTypeLevelData>()?.Return_WordLevel_DataList() ?? new())
            GameDataUtils.WordLevel_datasList.Add(ToWordLevel(row));
    }

    /// <summary>
    /// Stored without conversion; the accessor's copy becomes the shared list itself.
    /// </summary>
    void LoadGuideTable() => GameDataUtils.GuideBase_DataList = Load<Guide>()?.Return_GuideBase_DataList() ?? new();

    void LoadIQTable() => GameDataUtils.IQ_Base_DataList = Load<IQConfig>()?.Return_IQ_Base_DataList() ?? new();

    /// <summary>
    /// The type argument picks both the path and the expected class. Callers turn a null result
    /// into an empty row list.
    /// </summary>
    static T? Load<T>() where T : class => Resources.Load<T>(TableAssets.PathOf<T>());

    /// <summary>
    /// Any column count other than two or three returns the level with the card list it was
    /// constructed with.
    /// </summary>
    internal static LineLevel ToLineLevel(LineLevel_Data row)
    {
        var level = new LineLevel { GameType = row.GameType, TypeID = row.TypeID, Rows = row.Rows, Columns = row.Columns };
        if (row.Columns == 3)
        {
            // Only the first three fields count here. An empty field still yields one empty name,
            // so "a|b|c", "" and "g|h|i" give seven names and fail the check below. Names past the
            // ninth are ignored.
            var names = splitList(row.ImgColumn1 + "|" + row.ImgColumn2 + "|" + row.ImgColumn3);
            // A short record would stop the whole loading screen; it gets no cards instead.
            if (names.Count < 9)
            {
                Debug.LogError($"{TableAssets.PathOf<LineTypeLevelData>()}: the three-column record {row.TypeID} has {names.Count} picture names instead of nine; it gets no cards");
                return level;
            }
            // Lays the board out as two sets of six cards, with each centre name in both. Names a
            // to i give a b d e g h, then b c e f h i: twelve cards from nine names. The
            // left–centre set must come first.
            foreach (var k in ThreeNumList1) level.CardResultList.Add(names[k]);
            foreach (var k in ThreeNumList2) level.CardResultList.Add(names[k]);
        }
        else if (row.Columns == 2)
        {
            // All four fields are joined whatever they hold, so an empty fourth field adds one
            // empty name at the end.
            level.CardResultList = splitList(row.ImgColumn1 + "|" + row.ImgColumn2 + "|" + row.ImgColumn3 + "|" + row.ImgColumn4);
        }
        return level;
    }

    /// <summary>
    /// The three groups run together into one flat list, so group borders survive only as
    /// positions. The NotSort fields are kept whole, one option each.
    /// </summary>
    internal static SortLevel ToSortLevel(SortLevel_Data row) => new()
    {
        GameType = row.GameType,
        TypeID = row.TypeID,
        SortGroup = splitList(row.SortGroup1 + "|" + row.SortGroup2 + "|" + row.SortGroup3),
        OptionStringList = new() { row.NotSortEmoji1, row.NotSortEmoji2, row.NotSortEmoji3 },
    };

    /// <summary>
    /// Always gives six entries in position order; a blank field keeps its slot, so later pictures
    /// do not shift.
    /// </summary>
    internal static MemoryLevel ToMemoryLevel(MemoryLevel_Data row) => new()
    {
        GameType = row.GameType,
        TypeID = row.TypeID,
        ImgPosList = new() { row.ImgPos1, row.ImgPos2, row.ImgPos3, row.ImgPos4, row.ImgPos5, row.ImgPos6 },
    };

    /// <summary>
    /// Leaves the meanings to LoadIdiomTable, which looks them up by answer. AllImg, AllWord and
    /// Answer must not be null, since splitting a null string throws.
    /// </summary>
    internal static IdiomLevel ToIdiomLevel(IdiomLevel_Data row) => new()
    {
        GameType = row.GameType,
        TypeID = row.TypeID,
        ImgNum = row.ImgNum,
        ImgStrList = splitList(row.AllImg),
        AllWordList = Characters(row.AllWord),
        AnserList = Characters(row.Answer),
    };

    /// <summary>
    /// Reuses the idiom record, so "CAT" becomes the tiles C, A and T. The meaning comes from the
    /// row itself and fills only the English field.
    /// </summary>
    internal static IdiomLevel ToWordLevel(WordLevel_Data row) => new()
    {
        GameType = row.GameType,
        TypeID = row.TypeID,
        ImgNum = row.ImgNum,
        ImgStrList = splitList(row.AllImg),
        AllWordList = Characters(row.AllWord),
        AnserList = Characters(row.Answer),
        MeaningEn = row.Meaning,
    };

    /// <summary>One string per UTF-16 unit, the way the puzzle offers characters.</summary>
    static List<string> Characters(string text) => text.Select(c => c.ToString()).ToList();
}
