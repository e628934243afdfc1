namespace IqPuzzles.Tests;

/// <summary>The test host itself: widgets found by path and tag, pressed through the real pointer path, waits that name their condition.</summary>
public class GameTestHostTests
{
    [Fact]
    public void ATapOnATaggedCardFoundByTheHostTurnsItOver()
    {
        // Won levels 13: the first memory level of the shipped table.
        using var game = GameTestHost.AtLevel(13);
        game.StepUntil(() => game.Type == "Memory");
        var card = game.Main.OverTurnImgList[0];

        game.Tap(card);

        game.StepUntil(() => card.transform.Find("show")!.gameObject.activeSelf);
    }

    [Fact]
    public void AWidgetIsFoundByItsPathBelowTheCanvasAndPressedAtItsCentre()
    {
        using var game = new GameTestHost();
        game.Step();
        var settings = game.Find("UI_MainPanel/Mask/Top/Setting");
        var hits = game.HitsAt(GameTestHost.CentreOf(settings));
        Assert.Contains(hits, h => h.gameObject == settings || h.gameObject.transform.IsChildOf(settings.transform));
    }

    [Fact]
    public void AWaitThatRunsOutNamesItsCondition()
    {
        using var game = new GameTestHost();
        var failure = Assert.ThrowsAny<Exception>(() => game.StepUntil(() => game.Player.Level == 99, maxSeconds: 0.1));
        Assert.Contains("game.Player.Level == 99", failure.Message);
    }

    [Fact]
    public void ItsDataFolderIsGoneAfterwards()
    {
        string dir;
        using (var game = new GameTestHost()) dir = game.DataDirectory;
        Assert.False(Directory.Exists(dir));
    }
}
