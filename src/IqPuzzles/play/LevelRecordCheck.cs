using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Play;

// What each puzzle needs of its catalogue record before a board can be built from it. A record that
// breaks this is skipped by the level flow with one error naming it, instead of a half-built board.
public static class LevelRecordCheck
{
    /// <summary>Why a line record cannot be played, or null when it can.</summary>
    public static string? Line(LineLevel r) => r.Columns switch
    {
        2 when r.Rows < 1 => $"Rows is {r.Rows}; a board needs at least one row",
        2 when r.CardResultList.Count < r.Rows * 2 => $"{r.CardResultList.Count} picture names for {r.Rows} rows; two columns need {r.Rows * 2}",
        2 => EmptyName(r.CardResultList.Take(r.Rows * 2)),
        3 when r.Rows != 3 => $"Rows is {r.Rows}; a three-column board has three rows",
        3 when r.CardResultList.Count != 12 => "a three-column board needs nine picture names, three a row",
        3 => EmptyName(r.CardResultList),
        _ => $"Columns is {r.Columns}; a line board has two or three",
    };

    /// <summary>Why a sort record cannot be played, or null when it can.</summary>
    public static string? Sort(SortLevel r)
    {
        if (r.SortGroup.Count < 9) return $"{r.SortGroup.Count} group pictures; the three stages need nine";
        if (r.OptionStringList.Count < 3) return $"{r.OptionStringList.Count} option pictures; the three stages need three";
        return EmptyName(r.SortGroup.Take(9)) ?? EmptyName(r.OptionStringList.Take(3));
    }

    /// <summary>Why a memory record cannot be played, or null when it can.</summary>
    public static string? Memory(MemoryLevel r, Func<string, bool> hasPicture)
    {
        if (r.ImgPosList.Count != 6) return $"{r.ImgPosList.Count} card pictures; the board has six cards in three pairs";
        var missing = r.ImgPosList.FirstOrDefault(n => !hasPicture(n));
        if (missing != null) return $"the picture '{EchoText.Of(missing)}' does not exist, so its pair could never be found";
        var unpaired = r.ImgPosList.GroupBy(n => n, StringComparer.Ordinal).FirstOrDefault(g => g.Count() != 2);
        return unpaired == null ? null : $"the picture '{EchoText.Of(unpaired.Key)}' is on {unpaired.Count()} cards; every picture is on two";
    }

    /// <summary>Why a picture-word record cannot be played, or null when it can.</summary>
    public static string? Idiom(IdiomLevel r)
    {
        if (r.AnserList.Count == 0 || r.AnserList.Exists(string.IsNullOrEmpty)) return "the answer is empty";
        if (r.ImgNum < 1) return $"ImgNum is {r.ImgNum}; a riddle shows at least one picture";
        if (r.ImgNum > r.ImgStrList.Count) return $"ImgNum is {r.ImgNum} but {r.ImgStrList.Count} pictures are named";
        return null;
    }

    static string? EmptyName(IEnumerable<string> names) =>
        names.Any(string.IsNullOrWhiteSpace) ? "a picture name is empty" : null;
}
