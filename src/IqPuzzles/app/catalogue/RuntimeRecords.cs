using IqPuzzles.Services.Language;

namespace IqPuzzles.App.Catalogue;

// The puzzle records the game plays, built once from the authored rows and never changed.

public sealed class LineLevel
{
    public string GameType = "";
    public int TypeID;
    public int Rows;
    public int Columns;

    /// <summary>Picture names, two consecutive entries per correct link.</summary>
    public List<string> CardResultList = new();
}

public sealed class SortLevel
{
    public string GameType = "";
    public int TypeID;

    /// <summary>Nine names: stage r shows entries 3r to 3r+2.</summary>
    public List<string> SortGroup = new();

    /// <summary>The three option pictures; option r belongs to stage r.</summary>
    public List<string> OptionStringList = new();
}

public sealed class MemoryLevel
{
    public string GameType = "";
    public int TypeID;

    /// <summary>The six card faces in card order; equal names are a pair.</summary>
    public List<string> ImgPosList = new();
}

public sealed class IdiomLevel
{
    public string GameType = "";
    public int TypeID;
    public int ImgNum;
    public List<string> ImgStrList = new();

    /// <summary>The other characters offered, one per entry; the answer is mixed in at play time.</summary>
    public List<string> AllWordList = new();

    public List<string> AnserList = new();

    /// <summary>What the answer means, in Chinese and in English; empty where the tables give none.</summary>
    public string MeaningZh = "";
    public string MeaningEn = "";

    /// <summary>The meaning in <paramref name="language"/>, or in the other language when that one is missing.</summary>
    public string Meaning(string language)
    {
        var (wanted, other) = language == GameLanguage.Chinese ? (MeaningZh, MeaningEn) : (MeaningEn, MeaningZh);
        return wanted.Length > 0 ? wanted : other;
    }
}
