namespace IqPuzzles.App.Catalogue;

// The rows of the authored level tables, one struct per table, fields in column order. Each CSV
// file's header names these fields.

[Serializable]
public struct AllTypeLevel_Data
{
    public int Level;
    public string GameType;
    public int TypeID;

    /// <summary>
    /// <see cref="GameType"/> read once, when the loader makes the entry; a property, so not a column
    /// of the table (a row read straight from a file leaves it unknown).
    /// </summary>
    public LevelType Type { get; }

    public AllTypeLevel_Data(int level, string gameType, int typeId)
    {
        Level = level;
        GameType = gameType;
        TypeID = typeId;
        Type = PuzzleTypes.Parse(gameType);
    }
}

[Serializable]
public struct LineLevel_Data
{
    public string GameType;
    public int TypeID;
    public int Rows;
    public int Columns;
    public string ImgColumn1;
    public string ImgColumn2;
    public string ImgColumn3;
    public string ImgColumn4;
}

[Serializable]
public struct SortLevel_Data
{
    public string GameType;
    public int TypeID;
    public string SortGroup1;
    public string SortGroup2;
    public string SortGroup3;
    public string NotSortEmoji1;
    public string NotSortEmoji2;
    public string NotSortEmoji3;
}

[Serializable]
public struct MemoryLevel_Data
{
    public string GameType;
    public int TypeID;
    public string ImgPos1;
    public string ImgPos2;
    public string ImgPos3;
    public string ImgPos4;
    public string ImgPos5;
    public string ImgPos6;
}

[Serializable]
public struct IdiomLevel_Data
{
    public string GameType;
    public int TypeID;
    public int ImgNum;
    public int WordNum;
    public string AllImg;
    public string AllWord;
    public string Answer;
}

/// <summary>
/// An English picture-word row: the idiom row's columns, the answer in capital letters (one tile a
/// letter), and a one-line meaning. Its TypeID is the idiom level it stands in for.
/// </summary>
[Serializable]
public struct WordLevel_Data
{
    public string GameType;
    public int TypeID;
    public int ImgNum;
    public int WordNum;
    public string AllImg;
    public string AllWord;
    public string Answer;
    public string Meaning;
}

/// <summary>What an idiom means, in Chinese and in English, shown with it after a win.</summary>
[Serializable]
public struct IdiomMeaning_Data
{
    public string Answer;
    public string MeaningZh;
    public string MeaningEn;
}

[Serializable]
public struct GuideBase_Data
{
    public int TriggerTypeId;
    public string GuideType;
}

[Serializable]
public struct IQ_Base_Data
{
    public int IQLv;
    public int RequireIQ;
    public string Title;
    public string Img;

    /// <summary>The title in Chinese; <see cref="Title"/> is the English one.</summary>
    public string TitleZh;
}

/// <summary>A "Shadow" puzzle row; no table of these is shipped or loaded.</summary>
[Serializable]
public struct ShadowLevel_Data
{
    public string GameType;
    public int TypeID;
    public string ImgShadow1;
    public string ImgShadow2;
    public string ImgShadow3;
    public string ImgBright1;
    public string ImgBright2;
    public string ImgBright3;
}

/// <summary>A "HalfFace " puzzle row; no table of these is shipped or loaded.</summary>
[Serializable]
public struct HalfFaceType_Data
{
    public string GameType;
    public int TypeID;
    public string ImgTarget1;
    public string ImgTarget2;
    public string ImgTarget3;
    public string ImgEmoji1;
    public string ImgEmoji2;
    public string ImgEmoji3;
}
