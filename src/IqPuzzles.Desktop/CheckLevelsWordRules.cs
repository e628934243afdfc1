using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Desktop;

/// <summary>
/// The rules of the English picture-word table and of the idioms' meanings: an English record is a
/// riddle of capital letters on the idiom board (twelve tiles, the answer's letters among them),
/// whose letters spell no other English word, every idiom level of the master table has an English
/// record of its TypeID, and every idiom has
/// its meaning in both languages.
/// </summary>
sealed partial class LevelCatalogueCheck
{
    /// <summary>The pool row holds two rows of six tiles.</summary>
    const int TilePool = 12;

    /// <summary>The slot row fits this many letter slots.</summary>
    const int LongestWord = 10;

    void CheckWords(IReadOnlyList<(int Row, WordLevel_Data Record)> words, IReadOnlyList<(int Row, AllTypeLevel_Data Record)> master)
    {
        var file = FileOf<WordTypeLevelData>();
        var ids = UniqueIds(file, words, r => r.TypeID);
        foreach (var (row, r) in words)
        {
            var shown = Names(("AllImg", r.AllImg));
            if (r.ImgNum < 1) Add(file, row, "ImgNum", $"{r.ImgNum} pictures; a riddle shows at least one");
            else if (r.ImgNum != shown.Count) Add(file, row, "ImgNum", $"{r.ImgNum} pictures shown, but AllImg holds {shown.Count}");
            Pictures(file, row, shown);
            if (r.Answer.Length is < 2 or > LongestWord) Add(file, row, "Answer", $"'{r.Answer}' has {r.Answer.Length} letters; an answer has 2 to {LongestWord}, one slot each");
            foreach (var (field, text) in new[] { ("Answer", r.Answer), ("AllWord", r.AllWord) })
            {
                if (!text.All(c => c is >= 'A' and <= 'Z')) Add(file, row, field, $"'{text}' is not all capital letters A to Z; the tiles show one capital letter each");
            }
            int tiles = r.Answer.Length + r.AllWord.Length;
            if (r.WordNum != TilePool || tiles != TilePool)
                Add(file, row, "WordNum", $"WordNum is {r.WordNum} and Answer with AllWord make {tiles} tiles; the pool offers {TilePool}");
            var others = english.OtherSpellings(r.Answer);
            if (others.Count > 0)
                Add(file, row, "Answer", $"the letters of '{r.Answer}' also spell {string.Join(", ", others.Select(w => $"'{w}'"))}; a player who lays {(others.Count == 1 ? "it" : "one of them")} is judged wrong");
            if (r.Meaning.Trim().Length == 0) Add(file, row, "Meaning", "no meaning; the settlement panel shows one under the answer");
            else Drawable(file, row, "Meaning", r.Meaning);
        }

        var masterFile = FileOf<AllTypeController>();
        foreach (var (row, entry) in master)
        {
            if (PuzzleTypes.Parse(entry.GameType) == LevelType.Idiom && !ids.Contains(entry.TypeID))
                Add(masterFile, row, "TypeID", $"no English picture-word record {entry.TypeID} in {file}; English players would get another one");
        }
    }

    void CheckMeanings(IReadOnlyList<(int Row, IdiomMeaning_Data Record)> meanings, IReadOnlyList<(int Row, IdiomLevel_Data Record)> idioms)
    {
        var file = FileOf<IdiomMeaningData>();
        var firstRow = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (row, m) in meanings)
        {
            if (!firstRow.TryAdd(m.Answer, row)) Add(file, row, "Answer", $"'{m.Answer}' already has a meaning in row {firstRow[m.Answer]}; the first is shown");
            foreach (var (field, text) in new[] { ("MeaningZh", m.MeaningZh), ("MeaningEn", m.MeaningEn) })
            {
                if (text.Trim().Length == 0) Add(file, row, field, "no meaning in this language");
                else Drawable(file, row, field, text);
            }
        }
        var idiomFile = FileOf<IdiomTypeLevelData>();
        foreach (var (row, idiom) in idioms)
        {
            if (idiom.Answer.Length > 0 && !firstRow.ContainsKey(idiom.Answer))
                Add(idiomFile, row, "Answer", $"'{idiom.Answer}' has no meaning in {file}; the settlement panel would show the answer alone");
        }
    }
}
