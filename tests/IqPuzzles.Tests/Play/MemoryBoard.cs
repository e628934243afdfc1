using R3;

namespace IqPuzzles.Tests.Play;

/// <summary>
/// The game screen started at the first memory level of the shipped table (won levels 13: the cards
/// read dog, cat, fish, dog, fish, cat). It taps cards through the real input path and reads them back.
/// </summary>
sealed class MemoryBoard : IDisposable
{
    public const int FirstMemoryLevel = 13;

    public readonly PlayTable Table = new(PlayTable.Record(level: FirstMemoryLevel));
    public readonly List<int> Published = new();

    public MemoryBoard()
    {
        Table.Host.Step();
        GameController._instance.ClickMemoryBtnSub.Subscribe(Published.Add);
    }

    public HeadlessHost Host => Table.Host;
    public UI_Main_Mono Main => Table.Main;
    public MemoryCard Card(int index) => Main.OverTurnImgList[index];

    /// <summary>A card's centre in canvas reference pixels (top left, y down), from its world position.</summary>
    public Vector2 Centre(int index)
    {
        var world = Card(index).transform.position;
        return new Vector2(world.X + 540, 960 - world.Y);
    }

    public void Tap(int index)
    {
        var at = Centre(index);
        Host.Tap(at.X, at.Y);
    }

    /// <summary>Which of the six cards show their face.</summary>
    public bool[] FaceUp => Enumerable.Range(0, 6).Select(i => Card(i).transform.Find("show")!.gameObject.activeSelf).ToArray();

    /// <summary>Whether the card is still drawn (a found card vanishes).</summary>
    public bool Drawn(int index) => Card(index).gameObject.GetComponent<Image>()!.enabled;

    /// <summary>The drawn colour just inside a card's top-left corner, where only the back or the face plate shows.</summary>
    public Color CornerPixel(int index)
    {
        var at = Centre(index) + new Vector2(-110, -150);
        float k = Host.Renderer.Width / 1080f;
        return Host.Renderer.GetPixel((int)(at.X * k), (int)(at.Y * k));
    }

    public string CurrentPanel => CommonWorkFlow.UIBase.WindowSwitch.instance.CurPanel?.name ?? "-";

    public void Dispose() => Table.Dispose();
}
