using IqPuzzles.App;

namespace IqPuzzles.Tests.App.Startup;

/// <summary>A template the start needs that is broken ends the run with one error naming it, instead of a screen that never comes.</summary>
public class BrokenContentTests
{
    [Theory]
    // a board piece the loading screen waits for
    [InlineData("Prefabs/UI/Item/CardItem.yaml", "The game cannot start: the template of the pooled pieces 'CardItem' cannot be loaded")]
    // the canvas every panel goes on
    [InlineData("Prefabs/UI/Common/UI_Canvas.yaml", "The game screen cannot be set up: The UI canvas template 'Prefabs/UI/Common/UI_Canvas' is missing")]
    public void ABrokenTemplateTheStartNeedsEndsTheRunWithItsError(string asset, string failure)
    {
        var assets = TestPaths.NewTempFolder("broken-template");
        try
        {
            LinkedCopy.Assets(assets, asset, text => text + "\n  - broken: [\n");
            using var game = new GameTestHost(new GameBoot { Scene = GameSetup.FirstScene, AssetsDirectory = assets });

            game.StepUntil(() => game.Host.HasQuit, maxSeconds: 20);

            Assert.StartsWith(failure, game.Host.Failure);
        }
        finally { TestPaths.DeleteFolder(assets); }
    }
}
