using IqPuzzles.Play;
using IqPuzzles.Play.Word;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// The game screen started at a picture-word level of the shipped table (won levels 16: the first one,
/// cow and guitar for 对牛弹琴 in Chinese, sun and flower for SUNFLOWER in English) and waited on until
/// it takes taps. It taps characters and the slot row through the real input path and reads the board back.
/// </summary>
sealed class IdiomBoard : IDisposable
{
    public const int FirstIdiomLevel = 16;

    public readonly GameTestHost Game;

    public IdiomBoard(int level = FirstIdiomLevel, string language = GameLanguage.Chinese)
    {
        Game = new GameTestHost(new GameBoot { Record = GameTestHost.Record(level), Prefs = InLanguage(language) });
        Game.StepUntil(() => Main.isCanTouchWord);
    }

    /// <summary>Stored preferences of a player who chose <paramref name="language"/>.</summary>
    public static Dictionary<string, object> InLanguage(string language) => new() { [GameLanguage.PrefsKey] = language };

    public UI_Main_Mono Main => Game.Main;

    /// <summary>The <paramref name="nth"/> offered tile showing <paramref name="ch"/>, in offered order.</summary>
    public WordItem Tile(string ch, int nth = 0) => Main.wordItemsList.Where(w => w.SelfStrKey == ch).ElementAt(nth);

    /// <summary>Taps the characters one after the other, as a player would.</summary>
    public void TapWords(params string[] chars)
    {
        foreach (var ch in chars) Game.Tap(Tile(ch));
    }

    /// <summary>Taps the slot row in the gap between its two middle slots, where no tile lies.</summary>
    public void TapSlotRow() => Game.Tap(GameTestHost.CentreOf(Main.image_SelectWord));

    /// <summary>The characters in the slots, empty for an empty slot.</summary>
    public string[] Slots => Main.currentSelectStrList.ToArray();

    /// <summary>Every tile's anchored position in the pool row, by id.</summary>
    public Vector2[] PoolPositions => Main.wordItemsList.Select(w => ((RectTransform)w.transform).anchoredPosition).ToArray();

    /// <summary>The ids of the tiles whose fail shake is playing.</summary>
    public int[] Shaking => Main.wordItemsList.Where(w => w.FailAnim.isPlaying).Select(w => w.Id).ToArray();

    public void Dispose() => Game.Dispose();
}
