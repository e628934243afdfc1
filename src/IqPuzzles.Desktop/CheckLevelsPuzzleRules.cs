using System.Globalization;
using Engine;
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Desktop;

/// <summary>The rules of the puzzle, guide and IQ tables, one record at a time.</summary>
sealed partial class LevelCatalogueCheck
{
    /// <summary>The "|"-separated names of several fields, in order, each with the field it came from.</summary>
    static List<(string Field, string Name)> Names(params (string Field, string Text)[] fields) =>
        fields.SelectMany(f => DBManager.splitList(f.Text).Select(name => (f.Field, name))).ToList();

    /// <summary>
    /// An empty name gets its own message here, and ShownOnce passes over empty names, so a stray
    /// separator is not reported as a repeat as well.
    /// </summary>
    void Pictures(string file, int row, IEnumerable<(string Field, string Name)> names)
    {
        foreach (var (field, name) in names)
        {
            if (name.Length == 0) Add(file, row, field, "empty picture name (two \"|\" in a row, or one at an end)");
            else if (!pictures.Contains(name)) Add(file, row, field, $"no picture named '{EchoText.Of(name)}' in NewTextures");
        }
    }

    /// <summary>A picture named twice in one record, reported once per picture, where it first repeats.</summary>
    void ShownOnce(string file, int row, IEnumerable<(string Field, string Name)> names, string what)
    {
        foreach (var copies in names.Where(n => n.Name.Length > 0).GroupBy(n => n.Name, StringComparer.Ordinal).Where(g => g.Count() > 1))
        {
            // Groups keep the input order, so the second element is the first repeat. A picture
            // used three times gives one problem, on the field of its second use, with a count of
            // 3.
            var (field, name) = copies.ElementAt(1);
            Add(file, row, field, $"'{name}' is used {copies.Count()} times (first in {copies.First().Field}); {what}");
        }
    }

    /// <summary>
    /// A two-column board pools its four fields in order and uses the first Rows * 2 names: 3 rows
    /// take 6, so with 8 names the last two are reported as never shown. A three-column board has a
    /// fixed size, so all its names are checked whatever Rows says.
    /// </summary>
    void CheckLine(int row, LineLevel_Data r)
    {
        var file = FileOf<LineTypeLevelData>();
        if (r.Columns == 2)
        {
            var names = Names(("ImgColumn1", r.ImgColumn1), ("ImgColumn2", r.ImgColumn2), ("ImgColumn3", r.ImgColumn3), ("ImgColumn4", r.ImgColumn4));
            // Stops here because no name would count as used, and each one would be reported as
            // never shown on top of the real problem.
            if (r.Rows < 1) { Add(file, row, "Rows", $"{r.Rows} rows; a board needs at least one"); return; }
            int used = r.Rows * 2;
            if (names.Count < used) Add(file, row, "Rows", $"{r.Rows} rows need {used} picture names (left|right pairs); ImgColumn1 to ImgColumn4 hold {names.Count}");
            // Take ends early when there are too few names, so those present are still checked
            // after the shortage is reported.
            Pictures(file, row, names.Take(used));
            ShownOnce(file, row, names.Take(used), OneCardEach);
            foreach (var (field, name) in names.Skip(used).Where(n => n.Name.Length > 0))
                Add(file, row, field, $"'{EchoText.Of(name)}' is never shown: {r.Rows} rows use only the first {used} names");
        }
        else if (r.Columns == 3)
        {
            var names = Names(("ImgColumn1", r.ImgColumn1), ("ImgColumn2", r.ImgColumn2), ("ImgColumn3", r.ImgColumn3));
            if (r.Rows != 3) Add(file, row, "Rows", $"{r.Rows} rows; a three-column board has 3");
            if (names.Count != 9) Add(file, row, "ImgColumn1", $"ImgColumn1 to ImgColumn3 hold {names.Count} picture names; a three-column board needs nine, left|centre|right per row");
            Pictures(file, row, names);
            ShownOnce(file, row, names, OneCardEach);
        }
        else
        {
            Add(file, row, "Columns", $"{r.Columns} columns; a line board has 2 or 3, so this one gets no cards");
        }
    }

    // Cards are told apart by their place, so a player who links the other copy is judged wrong.
    const string OneCardEach = "a board shows each picture on one card, or linking the other copy is judged wrong";

    void CheckSort(int row, SortLevel_Data r)
    {
        var file = FileOf<SortTypeLevelData>();
        var group = Names(("SortGroup1", r.SortGroup1), ("SortGroup2", r.SortGroup2), ("SortGroup3", r.SortGroup3));
        // The nine are counted over the three fields together, not field by field.
        if (group.Count != 9) Add(file, row, "SortGroup1", $"SortGroup1 to SortGroup3 hold {group.Count} picture names; the three stages need nine, three per stage");
        Pictures(file, row, group);
        var options = new[] { ("NotSortEmoji1", r.NotSortEmoji1), ("NotSortEmoji2", r.NotSortEmoji2), ("NotSortEmoji3", r.NotSortEmoji3) };
        foreach (var (field, option) in options)
        {
            // Options are not split by Names, so a list would be looked up as one long picture
            // name; this reports the separator instead.
            if (option.Contains('|')) Add(file, row, field, $"'{EchoText.Of(option)}' is a list; an option is one picture name");
            else Pictures(file, row, new[] { (field, option) });
        }
        // The options come after the groups, so a picture used in both is blamed on the option's
        // field.
        ShownOnce(file, row, group.Concat(options), "a sort level shows each picture once, or an option can seem to belong to two groups");
    }

    void CheckMemory(int row, MemoryLevel_Data r)
    {
        var file = FileOf<MemoryTypeLevelData>();
        var cards = new[] { ("ImgPos1", r.ImgPos1), ("ImgPos2", r.ImgPos2), ("ImgPos3", r.ImgPos3), ("ImgPos4", r.ImgPos4), ("ImgPos5", r.ImgPos5), ("ImgPos6", r.ImgPos6) };
        Pictures(file, row, cards);
        var notPairs = cards.GroupBy(c => c.Item2).Where(g => g.Count() != 2).ToList();
        foreach (var face in notPairs)
            Add(file, row, face.First().Item1, $"'{EchoText.Of(face.Key)}' is on {face.Count()} card{(face.Count() == 1 ? "" : "s")}; the six cards are three pairs");
        if (notPairs.Count == 0) InShuffledOrder(file, row, cards);
    }

    /// <summary>
    /// The cards lie in the record's order, read left to right and row by row, so a pair side by
    /// side in that order is found by turning cards one after the other: the first two cards never
    /// a pair, and at most one pair side by side anywhere.
    /// </summary>
    void InShuffledOrder(string file, int row, (string Field, string Name)[] cards)
    {
        var together = Enumerable.Range(1, cards.Length - 1).Where(k => cards[k].Name.Length > 0 && cards[k].Name == cards[k - 1].Name).ToList();
        if (together.Contains(1))
            Add(file, row, cards[1].Field, $"'{EchoText.Of(cards[1].Name)}' is on the first two cards; a player who turns the first two finds a pair with no miss");
        if (together.Count > 1)
        {
            var places = string.Join(", ", together.Select(k => $"{cards[k - 1].Field}-{k + 1}"));
            Add(file, row, cards[together[1]].Field, $"{together.Count} pairs lie side by side in reading order ({places}); turning the cards in order finds them with no miss, so at most one may");
        }
    }

    void CheckIdiom(int row, IdiomLevel_Data r)
    {
        var file = FileOf<IdiomTypeLevelData>();
        var shown = Names(("AllImg", r.AllImg));
        // Fewer pictures shown than listed is allowed: ImgNum 2 with four names passes, and
        // Pictures still checks all four.
        if (r.ImgNum < 1) Add(file, row, "ImgNum", $"{r.ImgNum} pictures; a riddle shows at least one");
        else if (r.ImgNum > shown.Count) Add(file, row, "ImgNum", $"{r.ImgNum} pictures shown, but AllImg holds {shown.Count}");
        Pictures(file, row, shown);
        if (r.Answer.Length == 0) Add(file, row, "Answer", "no answer");
        foreach (var (field, text) in new[] { ("Answer", r.Answer), ("AllWord", r.AllWord) })
        {
            SingleUnits(file, row, field, text);
            Drawable(file, row, field, text);
        }
        CheckTiles(file, row, r);
    }

    /// <summary>The pool row: two rows of six tiles.</summary>
    const int MostTiles = 12;

    /// <summary>
    /// The tiles a riddle offers are AllWord with the answer's characters mixed in as it starts. So
    /// AllWord holds only the other characters, and the two together are the WordNum tiles the
    /// record declares, all of them on the pool row. An AllWord written as the whole tile set
    /// breaks all three: the answer comes twice and the tiles overflow.
    /// </summary>
    void CheckTiles(string file, int row, IdiomLevel_Data r)
    {
        // Length counts 16-bit units, which matches the riddle handing out its text unit by unit.
        // Eight in AllWord and four in the answer make 12 tiles, which just fits the pool row, and
        // WordNum must then be 12.
        int tiles = r.AllWord.Length + r.Answer.Length;
        if (tiles != r.WordNum)
            Add(file, row, "WordNum", $"{r.WordNum} tiles declared, but AllWord's {r.AllWord.Length} characters and the answer's {r.Answer.Length} make {tiles}");
        if (tiles > MostTiles)
            Add(file, row, "AllWord", $"AllWord and the answer make {tiles} tiles; the pool row holds {MostTiles}, so some would lie off the board");
        // Distinct names each shared character once, and all of them go into a single problem for
        // the record.
        var twice = r.AllWord.Where(c => r.Answer.Contains(c)).Distinct().Select(c => $"'{c}'").ToList();
        if (twice.Count > 0)
            Add(file, row, "AllWord", $"{string.Join(", ", twice)} {(twice.Count == 1 ? "is" : "are")} in the answer too; the answer's characters are mixed in as the riddle starts, so AllWord holds only the others");
    }

    void CheckGuides(IReadOnlyList<(int Row, GuideBase_Data Record)> guides, IReadOnlyList<(int Row, LineLevel_Data Record)> lines)
    {
        var file = FileOf<Guide>();
        foreach (var (row, guide) in guides)
        {
            int columns = guide.GuideType switch { "Line2" => 2, "Line3" => 3, _ => 0 };
            // Without a known column count there is nothing to compare the line record with, so
            // the guide's other rules are skipped.
            if (columns == 0) { Add(file, row, "GuideType", $"'{EchoText.Of(guide.GuideType)}' is not a guide; the guides are \"Line2\" and \"Line3\""); continue; }
            var line = lines.FirstOrDefault(l => l.Record.TypeID == guide.TriggerTypeId);
            // When nothing matches, FirstOrDefault returns a tuple of defaults, so row 0 means not
            // found; this relies on real rows being numbered from 1. With a repeated TypeID the
            // first record is the one compared.
            if (line.Row == 0) Add(file, row, "TriggerTypeId", $"no line record {guide.TriggerTypeId} in {FileOf<LineTypeLevelData>()}");
            else if (line.Record.Columns != columns) Add(file, row, "GuideType", $"line record {guide.TriggerTypeId} has {line.Record.Columns} columns; its guide would be \"Line{line.Record.Columns}\"");
        }
    }

    /// <summary>The titles a player who watches no video, one IQ point a won level, passes through over the authored levels.</summary>
    const int TitlesByPlayAlone = 5;

    void CheckBands(IReadOnlyList<(int Row, IQ_Base_Data Record)> bands, int levels)
    {
        var file = FileOf<IQConfig>();
        if (bands.Count == 0) Add(file, null, null, "no IQ bands");
        else
        {
            // A title is the first band whose RequireIQ is at least the IQ, so band k is reached once
            // the IQ passes the band before it.
            int reached = 1 + bands.Take(bands.Count - 1).Count(b => b.Record.RequireIQ < levels);
            if (reached < TitlesByPlayAlone)
                Add(file, null, "RequireIQ", $"{levels} levels won reach IQ {levels} and only {reached} title{(reached == 1 ? "" : "s")}; a player who watches no video should see at least {TitlesByPlayAlone}");
        }
        for (int i = 0; i < bands.Count; i++)
        {
            var (row, band) = bands[i];
            if (i > 0 && band.RequireIQ <= bands[i - 1].Record.RequireIQ)
                Add(file, row, "RequireIQ", $"{band.RequireIQ} is not above the previous band's {bands[i - 1].Record.RequireIQ}; bands go in ascending order");
            if (i > 0 && band.IQLv <= bands[i - 1].Record.IQLv)
                Add(file, row, "IQLv", $"{band.IQLv} is not above the previous band's {bands[i - 1].Record.IQLv}; a higher band is a level up");
            Pictures(file, row, new[] { ("Img", band.Img) });
            Drawable(file, row, "Title", band.Title);
            if (string.IsNullOrEmpty(band.TitleZh)) Add(file, row, "TitleZh", "no Chinese title; the Chinese game would show the English one");
            else Drawable(file, row, "TitleZh", band.TitleZh);
        }
    }

    /// <summary>
    /// Goes by code point rather than by 16-bit unit, so a surrogate pair is looked up as the one
    /// character it stands for. A character that occurs several times in the field is reported
    /// once.
    /// </summary>
    void Drawable(string file, int row, string field, string text)
    {
        foreach (var rune in text.EnumerateRunes().Distinct())
        {
            if (!canDraw(rune.Value))
                Add(file, row, field, $"'{rune}' (U+{rune.Value.ToString("X4", CultureInfo.InvariantCulture)}) is in none of the shipped fonts");
        }
    }

    /// <summary>The riddle offers its text one 16-bit unit at a time, so every character must be a single unit.</summary>
    void SingleUnits(string file, int row, string field, string text)
    {
        // One problem covers the field, however many such characters it holds. U+1F600, for
        // example, is stored as two surrogates and would take two tiles.
        if (text.Any(char.IsSurrogate))
            Add(file, row, field, "holds a character outside the basic plane; the riddle would offer its two halves apart");
    }
}
