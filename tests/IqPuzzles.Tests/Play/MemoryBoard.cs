using IqPuzzles.Play;
using IqPuzzles.Play.Memory;
using R3;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// The game screen started at the first memory level of the shipped table (won levels 13: the cards
/// read dog, cat, fish, dog, fish, cat). It taps cards through the real input path and reads them back.
/// </summary>
sealed class MemoryBoard : IDisposable
{
    public const int FirstMemoryLevel = 13;

    public readonly GameTestHost Game = GameTestHost.AtLevel(FirstMemoryLevel);
    public readonly List<int> Published = new();

    public MemoryBoard()
    {
        Game.Step();
        Game.Controller.ClickMemoryBtnSub.Subscribe(Published.Add);
    }

    public UI_Main_Mono Main => Game.Main;
    public MemoryCard Card(int index) => Main.OverTurnImgList[index];

    public void Tap(int index) => Game.Tap(Card(index));

    /// <summary>Which of the six cards show their face.</summary>
    public bool[] FaceUp => Enumerable.Range(0, 6).Select(i => Card(i).transform.Find("show")!.gameObject.activeSelf).ToArray();

    /// <summary>Whether the card is still drawn (a found card vanishes).</summary>
    public bool Drawn(int index) => Card(index).gameObject.GetComponent<Image>()!.enabled;

    /// <summary>The drawn colour just inside a card's top-left corner, where only the back or the face plate shows.</summary>
    public Color CornerPixel(int index)
    {
        var at = GameTestHost.CentreOf(Card(index)) + new Vector2(-110, -150);
        var renderer = Game.Host.Renderer;
        float k = renderer.Width / 1080f;
        return renderer.GetPixel((int)(at.X * k), (int)(at.Y * k));
    }

    public void Dispose() => Game.Dispose();
}
