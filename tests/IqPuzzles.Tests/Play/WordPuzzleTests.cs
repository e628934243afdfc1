using IqPuzzles.App.Catalogue;
using IqPuzzles.Panels.Setting;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Play.Word;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// The picture-word levels in the player's language: Chinese idioms in Chinese, English words in
/// letter tiles on the same board in English, the answer and its meaning after the win, and the
/// board laid out again when the language changes under it.
/// </summary>
public class WordPuzzleTests
{
    [Theory]
    [InlineData("en", new[] { "sun", "flower" }, "SUNFLOWER", "EHO", "A tall flower whose head follows the sun")]
    [InlineData("zh", new[] { "cow", "guitar" }, "对牛弹琴", "马羊吹笛听歌唱鼓", "对不懂的人讲道理，白费口舌")]
    public void TheFirstRiddleIsInThePlayersLanguageAndItsWinShowsTheAnswerWithItsMeaning(string language, string[] pictures, string answer, string others, string meaning)
    {
        using var board = new IdiomBoard(language: language);
        var game = board.Game;
        var main = board.Main;
        Assert.Equal(pictures, main.showIdiomList.Select(p => p.SelfImg.sprite?.name));
        Assert.Equal(answer.Length, main.emptyPosList.Count);
        // Twelve tiles: the answer's and the others'.
        var offered = main.wordItemsList.Select(w => w.SelfStrKey).ToList();
        Assert.Equal((answer + others).Select(c => c.ToString()).Order(StringComparer.Ordinal), offered.Order(StringComparer.Ordinal));
        // However long the answer, its slots stand inside the slot row.
        var row = CanvasRect(main.image_SelectWord);
        Assert.All(main.emptyPosList, slot => Assert.True(Inside(CanvasRect(slot), row), $"slot at {CanvasRect(slot)} outside the row {row}"));

        board.TapWords(answer.Select(c => c.ToString()).ToArray());

        game.StepUntil(() => game.CurrentPanel == "UI_Settlement_Panel_Mono", maxSeconds: 0.1);
        Assert.Equal("LvWin_17", game.Events[^1]);
        var panel = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        Assert.True(panel.image_Answer.gameObject.activeInHierarchy);
        Assert.Equal((answer, meaning), (panel.text_Word.text, panel.text_Meaning.text));
        // A placed tile takes its slot's size and lies inside it.
        var last = board.Tile(answer[^1].ToString());
        game.StepUntil(() => last.transform.localPosition == Vector3.Zero, maxSeconds: 0.3);
        var slotRect = CanvasRect(main.emptyPosList[^1]);
        Assert.True(Inside(CanvasRect(last), slotRect, tolerance: 1), $"tile at {CanvasRect(last)} outside its slot {slotRect}");
    }

    [Fact]
    public void ALanguageChangeLaysTheRiddleOutAgainInTheNewLanguageWithoutStartingTheLevelAgain()
    {
        using var board = new IdiomBoard(language: GameLanguage.English);
        var game = board.Game;
        var main = board.Main;
        board.TapWords("S", "U");

        game.Tap("UI_MainPanel/Mask/Top/Setting");
        game.StepUntil(() => game.CurrentPanel == "UI_SettingPanel");
        var settings = game.Panel<UI_SettingPanel_Mono>("UI_SettingPanel");
        game.StepUntil(() => game.HitsAt(GameTestHost.CentreOf(settings.button_Chinese))[0].gameObject == settings.button_Chinese.gameObject, 1);
        game.Tap(settings.button_Chinese);
        game.Tap(settings.button_ExitBtn);
        game.StepUntil(() => main.isCanTouchWord && game.CurrentPanel == "UI_MainPanel");

        Assert.Equal(new[] { "cow", "guitar" }, main.showIdiomList.Select(p => p.SelfImg.sprite?.name));
        Assert.Equal(new[] { "", "", "", "" }, board.Slots);
        Assert.Equal(12, main.wordItemsList.Count);
        Assert.Equal("看图猜成语", main.text_Instruction.text);
        Assert.Single(game.Events, e => e.StartsWith("LvStart_", StringComparison.Ordinal));

        board.TapWords("对", "牛", "弹", "琴");
        game.StepUntil(() => game.Events[^1] == "LvWin_17", maxSeconds: 0.1);
    }

    [Fact]
    public void AnIdiomWithoutAnEnglishTwinPlaysAnotherEnglishRecordAndSaysSoOnce()
    {
        using var game = new GameTestHost();
        var idioms = GameDataUtils.IdiomLevel_datasList;
        var words = GameDataUtils.WordLevel_datasList;
        var lone = new IdiomLevel { GameType = "Idiom", TypeID = words.Count + 2, ImgNum = 1, ImgStrList = { "cow" }, AnserList = { "牛" } };
        idioms.Add(lone);

        // The twin by TypeID; in Chinese the idiom itself.
        Assert.Equal("SUNFLOWER", Answer(PictureWordRecords.Find(1, GameLanguage.English)));
        Assert.Equal("对牛弹琴", Answer(PictureWordRecords.Find(1, GameLanguage.Chinese)));
        // No twin: the English record at the TypeID's place, counted round the table, named once.
        Assert.Same(words[1], PictureWordRecords.Find(lone.TypeID, GameLanguage.English));
        Assert.Same(words[1], PictureWordRecords.Find(lone.TypeID, GameLanguage.English));
        Assert.Single(game.Errors, e => e.Contains($"no English picture-word record {lone.TypeID} ", StringComparison.Ordinal)
            && e.EndsWith($"English record {words[1].TypeID} is played instead", StringComparison.Ordinal));
        // No English record at all: the idiom, rather than nothing.
        GameDataUtils.WordLevel_datasList = new();
        Assert.Same(lone, PictureWordRecords.Find(lone.TypeID, GameLanguage.English));
        // A TypeID that neither table knows stays unknown, for the level flow to report.
        Assert.Null(PictureWordRecords.Find(999, GameLanguage.English));
    }

    [Fact]
    public void EveryAnswerAndEveryMeaningFitsOnOneLineOfTheSettlementPanel()
    {
        using var game = GameTestHost.AtLevel(1);
        game.Step();
        game.Controller.OpenUISettlementPanel(() => { }, "", "");
        var panel = game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
        var tooWide = new List<string>();
        void Fits(Text line, string text)
        {
            line.text = text;
            if (line.preferredWidth > line.rectTransform.rect.width) tooWide.Add($"'{text}' ({line.preferredWidth:0} px of {line.rectTransform.rect.width:0})");
        }
        foreach (var record in GameDataUtils.IdiomLevel_datasList.Concat(GameDataUtils.WordLevel_datasList))
        {
            Fits(panel.text_Word, string.Concat(record.AnserList));
            foreach (var meaning in new[] { record.MeaningZh, record.MeaningEn }.Where(m => m.Length > 0)) Fits(panel.text_Meaning, meaning);
        }
        Assert.True(tooWide.Count == 0, "too wide for one line:\n" + string.Join("\n", tooWide));
    }

    static string Answer(IdiomLevel? record) => string.Concat(record!.AnserList);

    /// <summary>A widget's rectangle in canvas pixels: left, top, right, bottom (y down).</summary>
    internal static (float L, float T, float R, float B) CanvasRect(Component c)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        ((RectTransform)c.transform).GetWorldCorners(corners);
        float x0 = corners[0].X, x1 = corners[2].X, y0 = corners[0].Y, y1 = corners[2].Y;
        return (Math.Min(x0, x1) + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - Math.Max(y0, y1),
            Math.Max(x0, x1) + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - Math.Min(y0, y1));
    }

    static bool Inside((float L, float T, float R, float B) a, (float L, float T, float R, float B) b, float tolerance = 0) =>
        a.L >= b.L - tolerance && a.R <= b.R + tolerance && a.T >= b.T - tolerance && a.B <= b.B + tolerance;
}
