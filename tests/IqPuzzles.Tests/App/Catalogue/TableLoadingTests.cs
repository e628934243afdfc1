/*
 * Runs DBManager.StartLoading on CSV files and checks the lists it leaves in the static
 * GameDataUtils. The constructor writes a full set of small tables to a temporary folder, and Boot
 * starts a host on that folder with a scene that creates the loader. Each test then starts the
 * load itself and reads the lists straight afterwards, with no frames stepped in between. The last
 * test boots on the shipped tables instead and checks their content and order.
 */
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.App.Catalogue;

/// <summary>The loader reading real table files through the resource store of a booted host.</summary>
public class TableLoadingTests : IDisposable
{
    readonly string assets = TestPaths.NewTempFolder("tables");
    readonly string tables;

    /// <summary>
    /// xUnit builds a new instance for each test case, so the tables are written afresh and a test
    /// may replace or delete one without affecting the next.
    /// </summary>
    public TableLoadingTests()
    {
        tables = Path.Combine(assets, TableAssets.Folder);
        Directory.CreateDirectory(tables);
        Write("AllTypeController", "Level,GameType,TypeID\n1,Line,1\n2,Sort,1\n3,Line,2\n4,Idiom,1\n5,line,1\n6,Line ,1\n");
        Write("LineTypeLevelData", "GameType,TypeID,Rows,Columns,ImgColumn1,ImgColumn2,ImgColumn3,ImgColumn4\nLine,1,2,2,dog|bone,cat|fish,,\nLine,2,3,3,a|b|c,d|e|f,g|h|i,\n");
        Write("SortTypeLevelData", "GameType,TypeID,SortGroup1,SortGroup2,SortGroup3,NotSortEmoji1,NotSortEmoji2,NotSortEmoji3\nSort,1,a|b|c,d|e|f,g|h|i,x,y,z\n");
        Write("MemoryTypeLevelData", "GameType,TypeID,ImgPos1,ImgPos2,ImgPos3,ImgPos4,ImgPos5,ImgPos6\nMemory,1,a,b,c,a,b,c\n");
        Write("IdiomTypeLevelData", "GameType,TypeID,ImgNum,WordNum,AllImg,AllWord,Answer\nIdiom,1,2,6,cow|guitar,马羊,对牛弹琴\n");
        Write("WordTypeLevelData", "GameType,TypeID,ImgNum,WordNum,AllImg,AllWord,Answer,Meaning\nIdiom,1,2,12,sun|flower,EHO,SUNFLOWER,\"A tall flower, yellow\"\n");
        // The meaning for the idiom in use is the second row on purpose: pairing idioms and
        // meanings by position would pick the wrong one.
        Write("IdiomMeaningData", "Answer,MeaningZh,MeaningEn\n画蛇添足,多此一举,Overdoing it\n对牛弹琴,白费口舌,Wasted words\n");
        Write("Guide", "TriggerTypeId,GuideType\n1,Line2\n");
        Write("IQConfig", "IQLv,RequireIQ,Title,Img,TitleZh\n1,100,Beginner,seedling,新手\n2,200,Genius,star,天才\n");
    }

    public void Dispose() => TestPaths.DeleteFolder(assets);

    void Write(string table, string text) => File.WriteAllText(Path.Combine(tables, table + ".csv"), text);

    /// <summary>A boot whose only object is the loader, over the given assets folder (null: the shipped one).</summary>
    static GameTestHost Boot(string? assetsDirectory, out DBManager loader)
    {
        // A lambda cannot capture an out parameter, so the scene stores the loader in this local
        // first. The scene has to be built while GameTestHost is being constructed, otherwise the
        // loader handed out below would be null.
        DBManager? made = null;
        var game = new GameTestHost(new GameBoot
        {
            Scene = "Tables",
            AssetsDirectory = assetsDirectory,
            Configure = () => SceneManager.Register(new CodeScene("Tables", () => made = new GameObject("Loader").AddComponent<DBManager>())),
        });
        loader = made!;
        return game;
    }

    [Fact]
    public void EveryTableLandsInTheStoreAndTheMasterTableSplitsOnExactlyLine()
    {
        using (Boot(assets, out var loader))
        {
            loader.StartLoading();

            Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, GameDataUtils.AllLevelConfig.Select(e => e.Level));
            // "line" and "Line " are not "Line": they go with the other types.
            Assert.Equal(new[] { 1, 3 }, GameDataUtils.AllLevelConfig_LineType.Select(e => e.Level));
            Assert.Equal(new[] { 2, 4, 5, 6 }, GameDataUtils.AllLevelConfig_OtherType.Select(e => e.Level));
            // The first record has 2 + 2 names plus one empty name for each of its two empty
            // fields, which is 6. The second has three columns of three names, giving six
            // left–centre and six centre–right cards, which is 12.
            Assert.Equal(new[] { 6, 12 }, GameDataUtils.LineLevel_DatasList.Select(l => l.CardResultList.Count));
            Assert.Equal("a b c d e f g h i", string.Join(" ", Assert.Single(GameDataUtils.SortLevel_datasList).SortGroup));
            Assert.Equal("a b c a b c", string.Join(" ", Assert.Single(GameDataUtils.MemoryLevel_datasList).ImgPosList));
            var idiom = Assert.Single(GameDataUtils.IdiomLevel_datasList);
            Assert.Equal("对 牛 弹 琴", string.Join(" ", idiom.AnserList));
            // Each idiom takes its own meanings, found by its answer.
            Assert.Equal(("白费口舌", "Wasted words"), (idiom.MeaningZh, idiom.MeaningEn));
            var word = Assert.Single(GameDataUtils.WordLevel_datasList);
            // A word takes its English meaning from its own row, unlike an idiom. The quoted cell
            // keeps its comma.
            Assert.Equal(("SUNFLOWER", "E H O", "A tall flower, yellow"), (string.Concat(word.AnserList), string.Join(" ", word.AllWordList), word.MeaningEn));
            Assert.Equal(new[] { "新手", "天才" }, GameDataUtils.IQ_Base_DataList.Select(b => b.TitleZh));
            Assert.Equal("Line2", Assert.Single(GameDataUtils.GuideBase_DataList).GuideType);
            Assert.Equal(new[] { 100, 200 }, GameDataUtils.IQ_Base_DataList.Select(b => b.RequireIQ));
            Assert.DoesNotContain(Engine.Debug.Captured, e => e.Level == LogLevel.Error);

            // A second load replaces every list instead of adding to it.
            var first = GameDataUtils.LineLevel_DatasList;
            loader.StartLoading();
            Assert.NotSame(first, GameDataUtils.LineLevel_DatasList);
            // Appending would show up here as twelve entries.
            Assert.Equal(6, GameDataUtils.AllLevelConfig.Count);
            Assert.Equal(2, GameDataUtils.AllLevelConfig_LineType.Count);
            Assert.Equal(2, GameDataUtils.LineLevel_DatasList.Count);
            Assert.Single(GameDataUtils.IdiomLevel_datasList);
        }
    }

    /// <summary>
    /// The last case has two faults, a TypeID that is no number and a row with too few cells. Only
    /// the first is quoted and the other is counted, as "(and 1 more)".
    /// </summary>
    [Theory]
    [InlineData("missing", "No asset 'Configs_Asset/SortTypeLevelData'")]
    [InlineData("GameType,TypeID\nSort,1\n", "row 1, SortGroup1: missing column")]
    [InlineData("GameType,TypeID,SortGroup1,SortGroup2,SortGroup3,NotSortEmoji1,NotSortEmoji2,NotSortEmoji3\nSort,one,a|b|c,d|e|f,g|h|i,x,y,z\nSort,2,a\n",
        "row 2, TypeID: 'one' is not a whole number (and 1 more); the table stays empty")]
    public void AnUnreadableTableIsReportedAndLeftEmptyWhileTheOthersLoad(string sortTable, string expected)
    {
        // The table is changed before the host boots, so the loader meets the broken or missing
        // file on its first read.
        if (sortTable == "missing") File.Delete(Path.Combine(tables, "SortTypeLevelData.csv"));
        else Write("SortTypeLevelData", sortTable);

        using (Boot(assets, out var loader))
        {
            loader.StartLoading();

            // Exactly one error is allowed: several problems in one table share a log entry, and
            // the healthy tables log none.
            var error = Assert.Single(Engine.Debug.Captured, e => e.Level == LogLevel.Error);
            Assert.Contains(expected, error.Message);
            Assert.Contains("SortTypeLevelData", error.Message);
            Assert.Empty(GameDataUtils.SortLevel_datasList);
            Assert.Equal(6, GameDataUtils.AllLevelConfig.Count);
            Assert.Equal(2, GameDataUtils.LineLevel_DatasList.Count);
            Assert.Equal(2, GameDataUtils.IQ_Base_DataList.Count);
        }
    }

    [Fact]
    public void TheShippedTablesLoadCleanlyInThePlannedOrder()
    {
        using (Boot(null, out var loader))
        {
            loader.StartLoading();
            Assert.DoesNotContain(Engine.Debug.Captured, e => e.Level == LogLevel.Error);

            // Two-column lines first, then three-column lines, sort, memory, idiom; each at least three times.
            string Kind(AllTypeLevel_Data e) => e.GameType != "Line" ? e.GameType
                : GameDataUtils.LineLevel_DatasList.First(l => l.TypeID == e.TypeID).Columns == 2 ? "Line-Two" : "Line-Three";
            // A line level's column count is not in the master table, so Kind looks it up by
            // TypeID in the line records. First throws if a master row names a line record that
            // does not exist, which fails the test as well.
            var kinds = GameDataUtils.AllLevelConfig.Select(Kind).ToList();
            var planned = new[] { "Line-Two", "Line-Three", "Sort", "Memory", "Idiom" };
            // Distinct yields the kinds in order of first appearance, so this checks the order in
            // which they are introduced; a kind may come back later among the others.
            Assert.Equal(planned, kinds.Distinct());
            Assert.All(planned, k => Assert.True(kinds.Count(x => x == k) >= 3, $"{k} appears {kinds.Count(x => x == k)} times"));

            // The guides open the first two- and three-column line levels.
            int FirstLine(int columns) => GameDataUtils.AllLevelConfig_LineType.Select(e => e.TypeID).First(id => GameDataUtils.LineLevel_DatasList.First(l => l.TypeID == id).Columns == columns);
            // FirstLine walks the line levels in master-table order and returns the TypeID of the
            // first with the given column count. Reordering line levels can therefore require a
            // change to TriggerTypeId in the guide table. The comparison also fixes the number of
            // guides at two, in this order.
            Assert.Equal(new[] { (FirstLine(2), "Line2"), (FirstLine(3), "Line3") }, GameDataUtils.GuideBase_DataList.Select(g => (g.TriggerTypeId, g.GuideType)));
        }
    }
}
