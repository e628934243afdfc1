/*
 * Checks a folder of CSV level tables and returns the broken rules as a sorted list. Check first
 * reads all nine tables into lists of row number and record, because several rules compare one
 * table with another. It then indexes the TypeIDs of the puzzle tables, checks the master table
 * against that index, and goes through the other tables. Findings gather in one shared list rather
 * than being thrown, so a single run reports problems from several tables at once.
 */
using Engine;
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Desktop;

/// <summary>
/// Every content rule of the level tables that the game itself relies on without checking: the
/// file layout, separators and counts per record kind, unique TypeIDs, master entries that a
/// puzzle table serves, pictures that exist and characters the fonts can draw; and the rules that
/// keep a level fair and the catalogue's pace (no memory board won by turning cards in order, no
/// English answer with a second spelling in its letters, the smallest boards only at the start).
/// </summary>
sealed partial class LevelCatalogueCheck(IReadOnlySet<string> pictures, Func<int, bool> canDraw, EnglishWords english)
{
    /// <summary>
    /// Filled by the reading and checking steps of a run and cleared when the next run starts, so
    /// one instance must not run two checks at the same time. The caller gets a sorted copy, which
    /// a later run leaves alone.
    /// </summary>
    readonly List<TableProblem> problems = new();

    public List<TableProblem> Check(string folder)
    {
        problems.Clear();
        var master = Read<AllTypeController, AllTypeLevel_Data>(folder);
        var lines = Read<LineTypeLevelData, LineLevel_Data>(folder);
        var sorts = Read<SortTypeLevelData, SortLevel_Data>(folder);
        var memories = Read<MemoryTypeLevelData, MemoryLevel_Data>(folder);
        var idioms = Read<IdiomTypeLevelData, IdiomLevel_Data>(folder);
        var words = Read<WordTypeLevelData, WordLevel_Data>(folder);
        var meanings = Read<IdiomMeaningData, IdiomMeaning_Data>(folder);
        var guides = Read<Guide, GuideBase_Data>(folder);
        var bands = Read<IQConfig, IQ_Base_Data>(folder);

        // Maps a level type to the table that holds its puzzles. Building it also reports
        // duplicate TypeIDs, as a side effect of UniqueIds. A known type without an entry here is
        // reported by CheckMaster as setting up no puzzle.
        var served = new Dictionary<LevelType, (string File, HashSet<int> Ids)>
        {
            [LevelType.Line] = (FileOf<LineTypeLevelData>(), UniqueIds(FileOf<LineTypeLevelData>(), lines, r => r.TypeID)),
            [LevelType.Sort] = (FileOf<SortTypeLevelData>(), UniqueIds(FileOf<SortTypeLevelData>(), sorts, r => r.TypeID)),
            [LevelType.Memory] = (FileOf<MemoryTypeLevelData>(), UniqueIds(FileOf<MemoryTypeLevelData>(), memories, r => r.TypeID)),
            [LevelType.Idiom] = (FileOf<IdiomTypeLevelData>(), UniqueIds(FileOf<IdiomTypeLevelData>(), idioms, r => r.TypeID)),
        };

        CheckMaster(master, served);
        CheckSmallBoards(master, lines);
        foreach (var (row, record) in lines) CheckLine(row, record);
        foreach (var (row, record) in sorts) CheckSort(row, record);
        foreach (var (row, record) in memories) CheckMemory(row, record);
        foreach (var (row, record) in idioms) CheckIdiom(row, record);
        CheckWords(words, master);
        CheckMeanings(meanings, idioms);
        CheckGuides(guides, lines);
        CheckBands(bands, master.Count);

        // One table after the other, each in row order.
        var order = new[] { FileOf<AllTypeController>(), FileOf<LineTypeLevelData>(), FileOf<SortTypeLevelData>(), FileOf<MemoryTypeLevelData>(), FileOf<IdiomTypeLevelData>(), FileOf<WordTypeLevelData>(), FileOf<IdiomMeaningData>(), FileOf<Guide>(), FileOf<IQConfig>() };
        // A problem without a row counts as row 0 and so comes before the numbered rows of its
        // file. The sort is stable, so problems of the same row stay in the order they were found.
        return problems.OrderBy(p => Array.IndexOf(order, p.File)).ThenBy(p => p.Row ?? 0).ToList();
    }

    /// <summary>
    /// The container type's name is the file name, so Guide is read from Guide.csv; renaming the
    /// type changes the file that is looked for.
    /// </summary>
    static string FileOf<TContainer>() => typeof(TContainer).Name + ".csv";

    /// <summary>
    /// A missing or unreadable file gives one problem and an empty list, so the other tables are
    /// still checked. Follow-up problems can come from that: with no sort table, each master entry
    /// of that type is reported as having no record.
    /// </summary>
    IReadOnlyList<(int Row, T Record)> Read<TContainer, T>(string folder) where T : struct
    {
        var file = FileOf<TContainer>();
        var path = Path.Combine(folder, file);
        if (!File.Exists(path))
        {
            Add(file, null, null, "missing file");
            return Array.Empty<(int, T)>();
        }
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Add(file, null, null, $"cannot be read ({e.Message})");
            return Array.Empty<(int, T)>();
        }
        var result = TableCsv.Read<T>(text, file);
        problems.AddRange(result.Problems);
        return result.Rows;
    }

    HashSet<int> UniqueIds<T>(string file, IReadOnlyList<(int Row, T Record)> rows, Func<T, int> id)
    {
        var firstRow = new Dictionary<int, int>();
        foreach (var (row, record) in rows)
        {
            // TryAdd keeps the first row for an id, so with id 7 in rows 2, 5 and 9, rows 5 and 9
            // are both reported against row 2.
            if (!firstRow.TryAdd(id(record), row))
                Add(file, row, "TypeID", $"{id(record)} is already used in row {firstRow[id(record)]}; lookups take the first");
        }
        return firstRow.Keys.ToHashSet();
    }

    void CheckMaster(IReadOnlyList<(int Row, AllTypeLevel_Data Record)> master, Dictionary<LevelType, (string File, HashSet<int> Ids)> served)
    {
        var file = FileOf<AllTypeController>();
        foreach (var (row, entry) in master)
        {
            var text = entry.GameType;
            var type = PuzzleTypes.Parse(text);
            if (type == LevelType.Unknown)
            {
                // Parsing has already failed here; this looser comparison, without outer blanks
                // and case, only finds a hint for the message and does not accept the entry.
                var near = PuzzleTypes.Texts.FirstOrDefault(t => string.Equals(t.Trim(), text.Trim(), StringComparison.OrdinalIgnoreCase));
                var hint = near != null ? $"; it differs from \"{near}\" in case or blanks, which the game does not forgive" : "";
                // Known texts that begin or end with a blank are quoted, since the blank would not
                // show otherwise.
                var known = string.Join(", ", PuzzleTypes.Texts.Select(t => t == t.Trim() ? t : $"\"{t}\""));
                Add(file, row, "GameType", $"'{EchoText.Of(text)}' is not a level type ({known}){hint}");
            }
            else if (served.TryGetValue(type, out var table))
            {
                if (!table.Ids.Contains(entry.TypeID)) Add(file, row, "TypeID", $"no {text} record {entry.TypeID} in {table.File}");
            }
            else
            {
                Add(file, row, "GameType", $"\"{text}\" levels set up no puzzle; the game skips the level");
            }
        }
        // These two rules concern the whole table, so they carry no row, and an empty master table
        // breaks both.
        if (!master.Any(e => PuzzleTypes.Parse(e.Record.GameType) == LevelType.Line))
            Add(file, null, "GameType", "no \"Line\" entry; past the last level every level that is not a fifth is drawn from them");
        if (!master.Any(e => PuzzleTypes.Parse(e.Record.GameType) != LevelType.Line))
            Add(file, null, "GameType", "no entry other than \"Line\"; past the last level every fifth level is drawn from them");
    }

    /// <summary>
    /// A null row means the problem concerns the whole file; a null field means that no single
    /// column is named.
    /// </summary>
    void Add(string file, int? row, string? field, string message) => problems.Add(new TableProblem(file, row, field, message));
}
