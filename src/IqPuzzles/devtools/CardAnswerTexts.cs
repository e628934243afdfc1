using IqPuzzles.App;
using IqPuzzles.Play.Line;
using R3;

namespace IqPuzzles.DevTools;

/// <summary>
/// Under --dev, each time a line board is laid out every card's id and right answer float over the
/// card for a few seconds, so the board can be read without solving it. It finds the board through
/// the game controller of each scene that has one.
/// </summary>
public sealed class CardAnswerTexts : Behaviour
{
    const float ShownSeconds = 6;
    const int FontSize = 30;

    IDisposable? watching;

    protected override void Awake() => SceneManager.sceneLoaded += Watch;

    protected override void OnDestroy()
    {
        SceneManager.sceneLoaded -= Watch;
        watching?.Dispose();
    }

    void Watch(Scene scene)
    {
        watching?.Dispose();
        watching = null;
        var controller = GameController._instance;
        if (controller == null || controller.IsDestroyed) return;
        watching = controller.FinishLineReadySub.Subscribe(_ => Show(controller));
        // After the loading screen the first board is laid out while the scene is built, before this hears of it.
        Show(controller);
    }

    static void Show(GameController controller)
    {
        if (DebugModel.instance is not { } tools) return;
        var cards = controller.AllCardDic;
        foreach (var card in cards.Values)
        {
            // The two centre twins of a three-column board share a slot, so they share one text.
            if (card.IsCenter && !card.IsFirst) continue;
            var text = LineOf(card);
            if (card.IsCenter && cards.TryGetValue(card.SameCenterStr, out var twin)) text += "\n" + LineOf(twin);
            tools.Log(text, ShownSeconds, FontSize, card.transform);
        }
    }

    internal static string LineOf(SingleChoseCard card) => card.CardName + " -> " + card.RightAnser;
}
