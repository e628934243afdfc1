/*
 * Runs the check-levels command in process through Program.Main and compares its exit code,
 * printed lines and error text with what a known edit of the level tables must give. The
 * constructor copies the shipped tables into a temp folder, a test edits that copy, Run passes the
 * folder to the command while capturing the console, and Dispose removes it. Expected lines hold
 * file, row, field and wording, so a change to the messages or to the shipped rows can call for
 * new test data. Run swaps the console of the whole process, which is why the class joins a shared
 * collection whose tests do not run side by side.
 */
using IqPuzzles.App.Catalogue;
using IqPuzzles.Desktop;

namespace IqPuzzles.Tests.App.Catalogue;

/// <summary>check-levels run through the entry point, on the shipped tables and on broken copies of them.</summary>
[Collection(ProcessWideCollection.Name)]
public class CheckLevelsTests : IDisposable
{
    /// <summary>
    /// The tables in the build output, beside the test assembly. This class reads and copies them
    /// but writes only to its own copy, because other tests in the same run may read these files.
    /// </summary>
    static readonly string Shipped = Path.Combine(AppContext.BaseDirectory, "assets", TableAssets.Folder);
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, every InlineData row included,
    /// so the folder belongs to one case and an edit cannot leak into the next.
    /// </summary>
    readonly string copy = TestPaths.NewTempFolder("check");

    /// <summary>
    /// Copies the tables alone. Pictures and fonts stay behind, yet records put into the copy still
    /// pass the picture check, so the command finds those somewhere other than the folder it is
    /// given.
    /// </summary>
    public CheckLevelsTests()
    {
        // File.Copy without the overwrite flag throws if the name is taken, so the temp folder
        // must hold no tables yet.
        foreach (var file in Directory.EnumerateFiles(Shipped, "*.csv")) File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
    }

    /// <summary>
    /// xUnit calls this after the case whether it passed or failed, so a failing case does not
    /// leave its folder behind.
    /// </summary>
    public void Dispose() => TestPaths.DeleteFolder(copy);

    /// <summary>
    /// Calls the entry point as a command line would, with both console streams redirected into
    /// memory, and returns the exit code, the output as lines and the error text as one string.
    /// Exit codes seen here are 0 for clean tables, 1 for problems found and 2 for a bad argument.
    /// </summary>
    static (int Code, string[] Lines, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The old writers must be taken before the swap: afterwards Console.Out and Console.Error
        // would already give the capturing ones, and there would be nothing to restore.
        var (oldOut, oldErr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            // An exception from Main is not caught here. It passes through the finally block,
            // which restores the console, and fails the test.
            var code = Program.Main(args);
            // Splitting at the line feed and then trimming the carriage return gives the same
            // strings on Windows and elsewhere, so tests can compare whole lines. Trailing blanks
            // other than the carriage return are kept.
            return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r')).ToArray(), errors.ToString());
        }
        finally
        {
            // Without this, later tests in the process would go on writing into these two
            // in-memory writers and their output would be lost.
            Console.SetOut(oldOut);
            Console.SetError(oldErr);
        }
    }

    /// <summary>
    /// Guards the shipped data itself, and is the baseline for the other tests: they expect lines
    /// caused by their own edit, so a problem already in the shipped tables would make the exact
    /// comparisons fail too.
    /// </summary>
    [Fact]
    public void TheShippedTablesAreClean()
    {
        // With no folder argument the command checks the tables it finds by itself, not the copy.
        var (code, lines, errors) = Run("check-levels");
        // Assert.True is used for its message: on failure it shows the problem lines and the error
        // text, where comparing the codes would show two numbers only.
        Assert.True(code == 0, string.Join("\n", lines) + errors);
        Assert.Empty(lines);
        Assert.Equal("", errors);
    }

    /// <summary>
    /// Each row gives a table, the text to find, its replacement and one line that must be printed.
    /// Row numbers count the header as row 1, so breaking level 9 is reported in row 10. The line
    /// can name another table than the edited one: renaming the answer in IdiomMeaningData.csv is
    /// reported at the idiom record that loses its meaning. A find text of "*" replaces the whole
    /// file, and a null replacement deletes it.
    /// </summary>
    [Theory]
    [InlineData("LineTypeLevelData.csv", "dog|bone", "dog|bnoe", "LineTypeLevelData.csv, row 2, ImgColumn1: no picture named 'bnoe' in NewTextures")]
    [InlineData("LineTypeLevelData.csv", "Line,3,4,2", "Line,3,5,2", "LineTypeLevelData.csv, row 4, Rows: 5 rows need 10 picture names (left|right pairs); ImgColumn1 to ImgColumn4 hold 8")]
    [InlineData("LineTypeLevelData.csv", "chicken|egg|fried_egg", "chicken|egg", "LineTypeLevelData.csv, row 7, ImgColumn1: ImgColumn1 to ImgColumn3 hold 8 picture names; a three-column board needs nine, left|centre|right per row")]
    [InlineData("LineTypeLevelData.csv", "Line,1,3,2", "Line,1,3,4", "LineTypeLevelData.csv, row 2, Columns: 4 columns; a line board has 2 or 3, so this one gets no cards")]
    [InlineData("AllTypeController.csv", "9,Line,9", "9,Line,99", "AllTypeController.csv, row 10, TypeID: no Line record 99 in LineTypeLevelData.csv")]
    [InlineData("AllTypeController.csv", "10,Sort,1", "10,Shadow,1", "AllTypeController.csv, row 11, GameType: \"Shadow\" levels set up no puzzle; the game skips the level")]
    [InlineData("AllTypeController.csv", "10,Sort,1", "10,HalfFace ,1", "AllTypeController.csv, row 11, GameType: \"HalfFace \" levels set up no puzzle; the game skips the level")]
    [InlineData("AllTypeController.csv", "1,Line,1", "1,line,1", "AllTypeController.csv, row 2, GameType: 'line' is not a level type (Line, Sort, Memory, Idiom, Shadow, \"HalfFace \"); it differs from \"Line\" in case or blanks, which the game does not forgive")]
    [InlineData("AllTypeController.csv", "*", "Level,GameType,TypeID\n1,Line,1\n", "AllTypeController.csv, GameType: no entry other than \"Line\"; past the last level every fifth level is drawn from them")]
    [InlineData("AllTypeController.csv", "*", "Level,GameType,TypeID\n1,Sort,1\n", "AllTypeController.csv, GameType: no \"Line\" entry; past the last level every level that is not a fifth is drawn from them")]
    [InlineData("SortTypeLevelData.csv", "Sort,2,", "Sort,1,", "SortTypeLevelData.csv, row 3, TypeID: 1 is already used in row 2; lookups take the first")]
    [InlineData("SortTypeLevelData.csv", "apple|banana|pear", "apple|banana", "SortTypeLevelData.csv, row 2, SortGroup1: SortGroup1 to SortGroup3 hold 8 picture names; the three stages need nine, three per stage")]
    [InlineData("MemoryTypeLevelData.csv", "dog,cat,fish,dog,fish,cat", "dog,cat,fish,dog,fish,fish", "MemoryTypeLevelData.csv, row 2, ImgPos2: 'cat' is on 1 card; the six cards are three pairs")]
    [InlineData("IdiomTypeLevelData.csv", "Idiom,2,3,", "Idiom,2,4,", "IdiomTypeLevelData.csv, row 3, ImgNum: 4 pictures shown, but AllImg holds 3")]
    [InlineData("IdiomTypeLevelData.csv", "对牛弹琴", "对牛弹\uA66E", "IdiomTypeLevelData.csv, row 2, Answer: '\uA66E' (U+A66E) is in none of the shipped fonts")]
    [InlineData("IdiomTypeLevelData.csv", "cow|guitar", "cow||guitar", "IdiomTypeLevelData.csv, row 2, AllImg: empty picture name (two \"|\" in a row, or one at an end)")]
    [InlineData("WordTypeLevelData.csv", "SUNFLOWER", "SUNFL0WER", "WordTypeLevelData.csv, row 2, Answer: 'SUNFL0WER' is not all capital letters A to Z; the tiles show one capital letter each")]
    [InlineData("WordTypeLevelData.csv", "sun|flower,EHO", "sun|flower,eho", "WordTypeLevelData.csv, row 2, AllWord: 'eho' is not all capital letters A to Z; the tiles show one capital letter each")]
    [InlineData("WordTypeLevelData.csv", "sun|flower,EHO", "sun|flower,EH", "WordTypeLevelData.csv, row 2, WordNum: WordNum is 12 and Answer with AllWord make 11 tiles; the pool offers 12")]
    [InlineData("WordTypeLevelData.csv", "HB,WATERMELON", ",WATERMELONS", "WordTypeLevelData.csv, row 9, Answer: 'WATERMELONS' has 11 letters; an answer has 2 to 10, one slot each")]
    [InlineData("WordTypeLevelData.csv", "sun|flower", "sun|flour", "WordTypeLevelData.csv, row 2, AllImg: no picture named 'flour' in NewTextures")]
    [InlineData("WordTypeLevelData.csv", "Idiom,1,2,12,sun|flower", "Idiom,1,3,12,sun|flower", "WordTypeLevelData.csv, row 2, ImgNum: 3 pictures shown, but AllImg holds 2")]
    [InlineData("WordTypeLevelData.csv", "SUNFLOWER,A tall flower whose head follows the sun", "SUNFLOWER, ", "WordTypeLevelData.csv, row 2, Meaning: no meaning; the settlement panel shows one under the answer")]
    [InlineData("WordTypeLevelData.csv", "Idiom,1,2,12,sun", "Idiom,99,2,12,sun", "AllTypeController.csv, row 18, TypeID: no English picture-word record 1 in WordTypeLevelData.csv; English players would get another one")]
    [InlineData("IdiomMeaningData.csv", "对牛弹琴,", "对牛弹棋,", "IdiomTypeLevelData.csv, row 2, Answer: '对牛弹琴' has no meaning in IdiomMeaningData.csv; the settlement panel would show the answer alone")]
    [InlineData("IdiomMeaningData.csv", ",Music played to a cow: words wasted", ",", "IdiomMeaningData.csv, row 2, MeaningEn: no meaning in this language")]
    [InlineData("IdiomMeaningData.csv", "画蛇添足,", "对牛弹琴,", "IdiomMeaningData.csv, row 3, Answer: '对牛弹琴' already has a meaning in row 2; the first is shown")]
    [InlineData("IQConfig.csv", ",好奇新手", ",", "IQConfig.csv, row 2, TitleZh: no Chinese title; the Chinese game would show the English one")]
    [InlineData("Guide.csv", "6,Line3", "6,Line2", "Guide.csv, row 3, GuideType: line record 6 has 3 columns; its guide would be \"Line3\"")]
    [InlineData("IQConfig.csv", "3,75,", "3,40,", "IQConfig.csv, row 4, RequireIQ: 40 is not above the previous band's 45; bands go in ascending order")]
    [InlineData("IQConfig.csv", "1,20,", "1,x,", "IQConfig.csv, row 2, RequireIQ: 'x' is not a whole number")]
    [InlineData("Guide.csv", "*", null, "Guide.csv: missing file")]
    public void ABrokenRuleIsNamedWithFileRowAndField(string file, string find, string? replace, string expected)
    {
        var path = Path.Combine(copy, file);
        // Null is tested first, so the find text plays no part when the file is to be missing.
        if (replace == null) File.Delete(path);
        else
        {
            var text = File.ReadAllText(path);
            // If a shipped table changes so that the find text is gone, Replace would do nothing
            // and the case would fail later for no visible reason. This stops it here and says
            // which text is missing.
            Assert.True(find == "*" || text.Contains(find), $"{file} no longer holds '{find}'");
            // Replace changes every occurrence, so a short find text can hit further rows, as
            // "1,Line,1" would also match inside "11,Line,12". Choose one long enough to reach the
            // intended row.
            File.WriteAllText(path, find == "*" ? replace : text.Replace(find, replace));
        }

        var (code, lines, errors) = Run("check-levels", copy);

        Assert.Equal(1, code);
        // Looks for a whole line equal to the expected one, not for part of a line. Other lines
        // are allowed, since one edit can break several rules at once.
        Assert.Contains(expected, lines);
        Assert.Equal("", errors);
    }

    // A line board's pictures, each on one card: the shown names are checked, not the ones past Rows.
    [Theory]
    [InlineData("Line,1,2,2,dog|hot_dog,cat|fish,,")]
    [InlineData("Line,1,2,2,dog|bone,cat|fish,dog|carrot,", "LineTypeLevelData.csv, row 2, ImgColumn3: 'dog' is never shown: 2 rows use only the first 4 names", "LineTypeLevelData.csv, row 2, ImgColumn3: 'carrot' is never shown: 2 rows use only the first 4 names")]
    [InlineData("Line,1,3,2,dog|bone,monkey|dog,rabbit|carrot,", "LineTypeLevelData.csv, row 2, ImgColumn2: 'dog' is used 2 times (first in ImgColumn1); a board shows each picture on one card, or linking the other copy is judged wrong")]
    [InlineData("Line,1,3,2,dog|dog,monkey|banana,dog|carrot,", "LineTypeLevelData.csv, row 2, ImgColumn1: 'dog' is used 3 times (first in ImgColumn1); a board shows each picture on one card, or linking the other copy is judged wrong")]
    [InlineData("Line,6,3,3,chicken|egg|fried_egg,cloud|rain|umbrella,cow|milk|egg,", "LineTypeLevelData.csv, row 7, ImgColumn3: 'egg' is used 2 times (first in ImgColumn1); a board shows each picture on one card, or linking the other copy is judged wrong")]
    public void ALineBoardShowsEachPictureOnce(string record, params string[] expected) => AssertRecordChecks("LineTypeLevelData.csv", record, expected);

    // A sort level's nine group pictures and three options: one picture once, wherever it stands.
    [Theory]
    [InlineData("Sort,1,apple|banana|pear,carrot|corn|tomato,cow|pig|sheep,orange,potato,goat")]
    [InlineData("Sort,1,apple|banana|apple,carrot|corn|tomato,cow|pig|sheep,orange,potato,goat", "SortTypeLevelData.csv, row 2, SortGroup1: 'apple' is used 2 times (first in SortGroup1); a sort level shows each picture once, or an option can seem to belong to two groups")]
    [InlineData("Sort,1,apple|banana|pear,carrot|corn|tomato,cow|pig|tomato,orange,potato,goat", "SortTypeLevelData.csv, row 2, SortGroup3: 'tomato' is used 2 times (first in SortGroup2); a sort level shows each picture once, or an option can seem to belong to two groups")]
    [InlineData("Sort,1,apple|banana|pear,carrot|corn|tomato,cow|pig|sheep,orange,corn,goat", "SortTypeLevelData.csv, row 2, NotSortEmoji2: 'corn' is used 2 times (first in SortGroup2); a sort level shows each picture once, or an option can seem to belong to two groups")]
    [InlineData("Sort,1,apple|banana|pear,carrot|corn|tomato,cow|pig|sheep,goat,potato,goat", "SortTypeLevelData.csv, row 2, NotSortEmoji3: 'goat' is used 2 times (first in NotSortEmoji1); a sort level shows each picture once, or an option can seem to belong to two groups")]
    public void ASortLevelShowsEachPictureOnce(string record, params string[] expected) => AssertRecordChecks("SortTypeLevelData.csv", record, expected);

    // Six memory cards are three pairs: every picture on exactly two of them.
    [Theory]
    [InlineData("Memory,1,dog,cat,fish,cat,dog,fish")]
    [InlineData("Memory,1,dog,dog,dog,dog,cat,cat", "MemoryTypeLevelData.csv, row 2, ImgPos1: 'dog' is on 4 cards; the six cards are three pairs")]
    [InlineData("Memory,1,dog,dog,dog,cat,cat,cat", "MemoryTypeLevelData.csv, row 2, ImgPos1: 'dog' is on 3 cards; the six cards are three pairs", "MemoryTypeLevelData.csv, row 2, ImgPos4: 'cat' is on 3 cards; the six cards are three pairs")]
    [InlineData("Memory,1,dog,cat,fish,bird,fish,cat", "MemoryTypeLevelData.csv, row 2, ImgPos1: 'dog' is on 1 card; the six cards are three pairs", "MemoryTypeLevelData.csv, row 2, ImgPos4: 'bird' is on 1 card; the six cards are three pairs")]
    [InlineData("Memory,1,dog,cat,,dog,,cat", "MemoryTypeLevelData.csv, row 2, ImgPos3: empty picture name (two \"|\" in a row, or one at an end)", "MemoryTypeLevelData.csv, row 2, ImgPos5: empty picture name (two \"|\" in a row, or one at an end)")]
    public void AMemoryLevelIsThreePairs(string record, params string[] expected) => AssertRecordChecks("MemoryTypeLevelData.csv", record, expected);

    // The cards lie in the record's order, so turning them in reading order must not find pairs
    // for free: never on the first two cards, and at most one pair side by side.
    [Theory]
    [InlineData("Memory,1,dog,cat,cat,fish,dog,fish")]
    [InlineData("Memory,1,dog,cat,dog,cat,fish,fish")]
    [InlineData("Memory,1,dog,dog,cat,fish,cat,fish", "MemoryTypeLevelData.csv, row 2, ImgPos2: 'dog' is on the first two cards; a player who turns the first two finds a pair with no miss")]
    [InlineData("Memory,1,dog,cat,cat,fish,fish,dog", "MemoryTypeLevelData.csv, row 2, ImgPos5: 2 pairs lie side by side in reading order (ImgPos2-3, ImgPos4-5); turning the cards in order finds them with no miss, so at most one may")]
    [InlineData("Memory,1,dog,dog,cat,cat,fish,fish",
        "MemoryTypeLevelData.csv, row 2, ImgPos2: 'dog' is on the first two cards; a player who turns the first two finds a pair with no miss",
        "MemoryTypeLevelData.csv, row 2, ImgPos4: 3 pairs lie side by side in reading order (ImgPos1-2, ImgPos3-4, ImgPos5-6); turning the cards in order finds them with no miss, so at most one may")]
    public void AMemoryLevelIsNotWonByTurningCardsInOrder(string record, params string[] expected) => AssertRecordChecks("MemoryTypeLevelData.csv", record, expected);

    // An English answer whose letters spell another word: the player who lays that one is judged wrong.
    [Theory]
    [InlineData("Idiom,1,2,12,sun|flower,EHO,SUNFLOWER,A tall flower whose head follows the sun")]
    [InlineData("Idiom,1,2,12,wave|horse,OHGH,SEAHORSE,A small fish with a head like a horse's", "WordTypeLevelData.csv, row 2, Answer: the letters of 'SEAHORSE' also spell 'SEASHORE'; a player who lays it is judged wrong")]
    [InlineData("Idiom,1,2,12,fish|bowl,POBI,FISHBOWL,A round glass bowl for keeping fish", "WordTypeLevelData.csv, row 2, Answer: the letters of 'FISHBOWL' also spell 'BLOWFISH'; a player who lays it is judged wrong")]
    [InlineData("Idiom,1,2,12,ear|musical_note,ABCDEF,LISTEN,To hear with care", "WordTypeLevelData.csv, row 2, Answer: the letters of 'LISTEN' also spell 'ENLIST', 'INLETS', 'SILENT', 'TINSEL'; a player who lays one of them is judged wrong")]
    public void AnEnglishAnswerSpellsNoOtherWordInItsLetters(string record, params string[] expected) => AssertRecordChecks("WordTypeLevelData.csv", record, expected);

    // A 2 × 2 line board is easier than the first level: only the first ten levels may play one.
    [Theory]
    [InlineData("9", "9,Line,90")]
    [InlineData("10", "10,Line,90")]
    [InlineData("11", "11,Line,90", "AllTypeController.csv, row 12, TypeID: level 11 plays line record 90, a 2 × 2 board; boards that small belong among the first 10 levels")]
    [InlineData("151", "151,Line,90", "AllTypeController.csv, row 152, TypeID: level 151 plays line record 90, a 2 × 2 board; boards that small belong among the first 10 levels")]
    public void TwoByTwoBoardsStandOnlyAmongTheFirstTenLevels(string level, string entry, params string[] expected)
    {
        // Record 90 must not be in the shipped table: a second record with the same TypeID is
        // itself reported, and the cases that expect a clean run would fail.
        var lines = Path.Combine(copy, "LineTypeLevelData.csv");
        // TrimEnd followed by a line feed puts the new record on its own row directly after the
        // last one, whether or not the file ended in a line break. Its four pictures are all
        // different, so the only thing left to report is the place of the 2 × 2 board.
        File.WriteAllText(lines, File.ReadAllText(lines).TrimEnd() + "\nLine,90,2,2,squirrel|chestnut,teapot|tea,,\n");
        // The key is the level number alone, since the level's shipped row may have another
        // GameType than Line, and a key made of the first two fields would then find nothing.
        AssertRecordChecks("AllTypeController.csv", level, entry, expected);
    }

    // The riddle's tiles are AllWord with the answer mixed in as it starts: AllWord is the other
    // characters only, and the two make the WordNum tiles, no more than the pool row holds.
    [Theory]
    [InlineData("Idiom,1,2,12,cow|guitar,马羊吹笛听歌唱鼓,对牛弹琴")]
    [InlineData("Idiom,1,2,8,cow|guitar,马羊吹笛,对牛弹琴")]
    [InlineData("Idiom,1,2,12,cow|guitar,马羊吹笛听歌唱牛,对牛弹琴", "IdiomTypeLevelData.csv, row 2, AllWord: '牛' is in the answer too; the answer's characters are mixed in as the riddle starts, so AllWord holds only the others")]
    [InlineData("Idiom,1,2,12,cow|guitar,马羊吹笛听歌唱,对牛弹琴", "IdiomTypeLevelData.csv, row 2, WordNum: 12 tiles declared, but AllWord's 7 characters and the answer's 4 make 11")]
    [InlineData("Idiom,1,2,13,cow|guitar,马羊吹笛听歌唱鼓鸡,对牛弹琴", "IdiomTypeLevelData.csv, row 2, AllWord: AllWord and the answer make 13 tiles; the pool row holds 12, so some would lie off the board")]
    [InlineData("Idiom,1,2,12,cow|guitar,对牛弹琴马羊吹笛听歌唱鼓,对牛弹琴",
        "IdiomTypeLevelData.csv, row 2, WordNum: 12 tiles declared, but AllWord's 12 characters and the answer's 4 make 16",
        "IdiomTypeLevelData.csv, row 2, AllWord: AllWord and the answer make 16 tiles; the pool row holds 12, so some would lie off the board",
        "IdiomTypeLevelData.csv, row 2, AllWord: '对', '牛', '弹', '琴' are in the answer too; the answer's characters are mixed in as the riddle starts, so AllWord holds only the others")]
    public void ARiddleOffersTheAnswerAmongItsTilesOnce(string record, params string[] expected) => AssertRecordChecks("IdiomTypeLevelData.csv", record, expected);

    /// <summary>
    /// Puts <paramref name="record"/> in place of the shipped record with the same GameType and
    /// TypeID, and expects exactly these lines from check-levels (none: a clean run).
    /// </summary>
    void AssertRecordChecks(string file, string record, string[] expected) =>
        AssertRecordChecks(file, string.Join(',', record.Split(',').Take(2)), record, expected);

    /// <summary>Puts <paramref name="record"/> in place of the row starting with <paramref name="key"/> and a comma.</summary>
    void AssertRecordChecks(string file, string key, string record, string[] expected)
    {
        var path = Path.Combine(copy, file);
        var rows = File.ReadAllLines(path);
        // The comma ends the key, so "9" does not match the row of level 90, and matching at the
        // row's start keeps it from matching 19. The first match is taken.
        int index = Array.FindIndex(rows, r => r.StartsWith(key + ",", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches and 0 is the header, so a record to replace has
        // an index of at least 1. The row number in the messages is this index plus one: "Line,6"
        // at index 6 is row 7.
        Assert.True(index > 0, $"{file} has no record {key}");
        rows[index] = record;
        File.WriteAllLines(path, rows);

        var (code, lines, errors) = Run("check-levels", copy);

        // The whole output must match, in order and with nothing extra, unlike the
        // find-and-replace test above. It is compared before the exit code so that a failure shows
        // the lines themselves.
        Assert.Equal(expected, lines);
        // The exit code follows from the expected lines: none means 0, one or more means 1.
        Assert.Equal(expected.Length == 0 ? 0 : 1, code);
        Assert.Equal("", errors);
    }

    // One IQ point a won level: over the authored levels play alone must pass five titles.
    [Theory]
    [InlineData("100|1000|2000", 2)]
    [InlineData("1|2|3|1000", 4)]
    [InlineData("1|2|3|4|1000", 0)]
    public void PlayAloneReachesFiveTitles(string requires, int titles)
    {
        // Counts the rows that are not blank, less the header, so the expected message follows the
        // shipped number of levels when levels are added.
        int levels = File.ReadAllLines(Path.Combine(copy, "AllTypeController.csv")).Count(l => l.Trim().Length > 0) - 1;
        // Builds one band per number, with IQLv counted from 1: "1|2|3|1000" becomes
        // "1,1,Genius,star,天才" up to "4,1000,Genius,star,天才". The numbers must rise, or the rule
        // on ascending bands would add its own line.
        var bands = requires.Split('|').Select((r, i) => $"{i + 1},{r},Genius,star,天才");
        File.WriteAllText(Path.Combine(copy, "IQConfig.csv"), "IQLv,RequireIQ,Title,Img,TitleZh\n" + string.Join("\n", bands) + "\n");

        var (code, lines, _) = Run("check-levels", copy);

        // A titles value of 0 stands for a clean run, not for no titles. The last two cases differ
        // by one band: adding the requirement 4 lifts the count from four to enough.
        Assert.Equal(titles == 0 ? Array.Empty<string>() : [$"IQConfig.csv, RequireIQ: {levels} levels won reach IQ {levels} and only {titles} titles; a player who watches no video should see at least 5"], lines);
        Assert.Equal(titles == 0 ? 0 : 1, code);
    }

    /// <summary>
    /// A wrong folder is told apart from broken tables: exit code 2, the message on the error
    /// stream and nothing among the problem lines.
    /// </summary>
    [Fact]
    public void AFolderThatDoesNotExistIsABadArgument()
    {
        var (code, lines, errors) = Run("check-levels", Path.Combine(copy, "nowhere"));
        Assert.Equal(2, code);
        Assert.Empty(lines);
        Assert.Contains("check-levels: there is no folder", errors);
    }

    /// <summary>
    /// Covers a table that is listed in the folder but fails to open, which is reported differently
    /// from the "missing file" of a deleted table.
    /// </summary>
    [Fact]
    public void ATableThatCannotBeReadIsOneLineNamingIt()
    {
        var path = Path.Combine(copy, "Guide.csv");
        // The copied table has to go first, because a link cannot be created under a name that
        // exists.
        File.Delete(path);
        // The link points into a folder that does not exist, so opening it fails. On Windows,
        // creating a link may need extra rights, without which this line throws.
        File.CreateSymbolicLink(path, Path.Combine(copy, "nowhere", "Guide.csv"));

        var (code, lines, errors) = Run("check-levels", copy);

        Assert.Equal(1, code);
        Assert.Equal("", errors);
        // One line in all: the unreadable table must not set off further reports from checks that
        // would use its rows. The text after the bracket is left open.
        var line = Assert.Single(lines);
        Assert.StartsWith("Guide.csv: cannot be read (", line);
    }

    /// <summary>
    /// Problem lines are printed to a terminal, so a cell quoted in one must neither flood it nor
    /// send control sequences to it.
    /// </summary>
    [Fact]
    public void ACellIsQuotedShortAndWithItsControlCharactersEscaped()
    {
        var path = Path.Combine(copy, "IQConfig.csv");
        // The cell becomes an escape character, "[2J" (together the terminal sequence that clears
        // the screen), a million nines and an x. It stays a single field between the same commas,
        // so the row still splits as before and only RequireIQ is bad.
        File.WriteAllText(path, File.ReadAllText(path).Replace("1,20,", "1,\u001b[2J" + new string('9', 1_000_000) + "x,"));

        var (code, lines, _) = Run("check-levels", copy);

        Assert.Equal(1, code);
        // Other lines may appear as well, but exactly one may be about this cell.
        var line = Assert.Single(lines, l => l.StartsWith("IQConfig.csv, row 2, RequireIQ:", StringComparison.Ordinal));
        Assert.True(line.Length < 200, $"{line.Length} characters");
        Assert.DoesNotContain('\u001b', line);
        Assert.Contains("\\u001B[2J999", line);
    }
}
