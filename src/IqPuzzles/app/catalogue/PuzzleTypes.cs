namespace IqPuzzles.App.Catalogue;

/// <summary>The puzzle a master-table entry names in its GameType, read once when the tables load.</summary>
public enum LevelType
{
    /// <summary>A GameType the game does not know; the level is skipped as a broken record.</summary>
    Unknown,
    Line,
    Sort,
    Memory,
    Idiom,

    /// <summary>Their records exist but no puzzle is built for them; the level is skipped as a broken record.</summary>
    Shadow,
    HalfFace,
}

/// <summary>The puzzle being played: a line level is played as a two- or a three-column board.</summary>
public enum PuzzleType
{
    None,
    LineTwo,
    LineThree,
    Sort,
    Memory,
    Idiom,
}

/// <summary>
/// The one place where level types meet their names: the GameType texts of the master table (exact,
/// case and blanks included: "HalfFace " ends in one) and the names the play code reports and keys
/// its texts by.
/// </summary>
public static class PuzzleTypes
{
    static readonly (string Text, LevelType Type)[] TableTexts =
    {
        ("Line", LevelType.Line),
        ("Sort", LevelType.Sort),
        ("Memory", LevelType.Memory),
        ("Idiom", LevelType.Idiom),
        ("Shadow", LevelType.Shadow),
        ("HalfFace ", LevelType.HalfFace),
    };

    /// <summary>The level type a GameType text names; anything but an exact match is unknown.</summary>
    public static LevelType Parse(string gameType)
    {
        foreach (var (text, type) in TableTexts)
            if (string.Equals(text, gameType, StringComparison.Ordinal)) return type;
        return LevelType.Unknown;
    }

    /// <summary>Every GameType text the tables may use, in table order.</summary>
    public static IEnumerable<string> Texts => TableTexts.Select(t => t.Text);

    /// <summary>The name of a puzzle being played: "Line-Two", "Line-Three", "Sort", "Memory", "Idiom"; empty for none.</summary>
    public static string Name(PuzzleType type) => type switch
    {
        PuzzleType.LineTwo => "Line-Two",
        PuzzleType.LineThree => "Line-Three",
        PuzzleType.Sort => "Sort",
        PuzzleType.Memory => "Memory",
        PuzzleType.Idiom => "Idiom",
        _ => "",
    };

    /// <summary>A line board of either kind.</summary>
    public static bool IsLine(this PuzzleType type) => type is PuzzleType.LineTwo or PuzzleType.LineThree;
}
