/*
 * Gives each table its own class, because DBManager looks tables up by class. Each holds its rows
 * in a public array that starts empty, so a table without rows yields an empty list. The array
 * must not be set to null, as building the list from it would throw. The rows are structs, so the
 * copied list holds its own field values.
 */
namespace IqPuzzles.App.Catalogue;

// The authored tables as the resource store hands them out: one array of rows each. The accessors
// give a fresh copy, so a caller can never change the table itself.

public sealed class AllTypeController
{
    /// <summary>
    /// Rows that come straight from a file have no Type yet; DBManager rebuilds each one through
    /// its constructor.
    /// </summary>
    public AllTypeLevel_Data[] _AllTypeLevel = Array.Empty<AllTypeLevel_Data>();
    public List<AllTypeLevel_Data> Return_AllTypeLevel_DataList() => new(_AllTypeLevel);
}

public sealed class LineTypeLevelData
{
    public LineLevel_Data[] _LineLevel = Array.Empty<LineLevel_Data>();
    public List<LineLevel_Data> Return_LineLevel_DataList() => new(_LineLevel);
}

public sealed class SortTypeLevelData
{
    public SortLevel_Data[] _SortLevel = Array.Empty<SortLevel_Data>();
    public List<SortLevel_Data> Return_SortLevel_DataList() => new(_SortLevel);
}

public sealed class MemoryTypeLevelData
{
    public MemoryLevel_Data[] _MemoryLevel = Array.Empty<MemoryLevel_Data>();
    public List<MemoryLevel_Data> Return_MemoryLevel_DataList() => new(_MemoryLevel);
}

/// <summary>
/// Holds no meanings; they come from IdiomMeaningData, matched by Answer.
/// </summary>
public sealed class IdiomTypeLevelData
{
    public IdiomLevel_Data[] _IdiomLevel = Array.Empty<IdiomLevel_Data>();
    public List<IdiomLevel_Data> Return_IdiomLevel_DataList() => new(_IdiomLevel);
}

/// <summary>
/// Unlike the idiom rows, these carry their own meaning, so no second table is joined.
/// </summary>
public sealed class WordTypeLevelData
{
    public WordLevel_Data[] _WordLevel = Array.Empty<WordLevel_Data>();
    public List<WordLevel_Data> Return_WordLevel_DataList() => new(_WordLevel);
}

public sealed class IdiomMeaningData
{
    /// <summary>
    /// Row order matters when an answer appears twice, because the loader keeps the earlier row.
    /// </summary>
    public IdiomMeaning_Data[] _IdiomMeaning = Array.Empty<IdiomMeaning_Data>();
    public List<IdiomMeaning_Data> Return_IdiomMeaning_DataList() => new(_IdiomMeaning);
}

public sealed class Guide
{
    public GuideBase_Data[] _GuideBase = Array.Empty<GuideBase_Data>();
    public List<GuideBase_Data> Return_GuideBase_DataList() => new(_GuideBase);
}

public sealed class IQConfig
{
    /// <summary>
    /// These rows reach GameDataUtils in the order they stand here; the loader neither sorts nor
    /// checks them.
    /// </summary>
    public IQ_Base_Data[] _IQ_Base = Array.Empty<IQ_Base_Data>();
    public List<IQ_Base_Data> Return_IQ_Base_DataList() => new(_IQ_Base);
}

/// <summary>Kept for "Shadow" levels; nothing loads it.</summary>
public sealed class ShadowTypeLevelData
{
    public ShadowLevel_Data[] _ShadowLevel = Array.Empty<ShadowLevel_Data>();
    public List<ShadowLevel_Data> Return_ShadowLevel_DataList() => new(_ShadowLevel);
}

/// <summary>Kept for "HalfFace " levels; nothing loads it.</summary>
public sealed class HalfFaceTypeLevelData
{
    public HalfFaceType_Data[] _HalfFaceType = Array.Empty<HalfFaceType_Data>();
    public List<HalfFaceType_Data> Return_HalfFaceType_DataList() => new(_HalfFaceType);
}
