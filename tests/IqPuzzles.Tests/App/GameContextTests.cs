using IqPuzzles.App;
using IqPuzzles.App.Catalogue;

namespace IqPuzzles.Tests.App;

/// <summary>
/// The game's state belongs to the boot of the flow that reads it: tasks started from the flow share
/// it, a boot on another flow has its own, and code on no boot is told there is none.
/// </summary>
public class GameContextTests
{
    [Fact]
    public async Task EachFlowSeesItsOwnBootsStateAndATaskItStartsSeesTheSame()
    {
        GameContext.Begin();
        List<AllTypeLevel_Data> mine = [new() { Level = 1, GameType = "Memory", TypeID = 1 }];
        GameDataUtils.AllLevelConfig = mine;

        Assert.Same(mine, await Task.Run(() => GameDataUtils.AllLevelConfig));

        var otherBoots = await Task.Run(() =>
        {
            GameContext.Begin();
            GameDataUtils.AllLevelConfig.Add(new() { Level = 1, GameType = "Sort", TypeID = 2 });
            return GameDataUtils.AllLevelConfig;
        });
        Assert.NotSame(mine, otherBoots);
        Assert.Same(mine, GameDataUtils.AllLevelConfig);
        Assert.Single(GameDataUtils.AllLevelConfig);

        // A new boot on this flow drops what the last one held.
        GameContext.Begin();
        Assert.Empty(GameDataUtils.AllLevelConfig);
    }

    [Fact]
    public void CodeOnNoBootFailsNamingTheProblem()
    {
        var errors = new List<Exception?>();
        var thread = new Thread(() =>
        {
            errors.Add(Record.Exception(() => GameController._instance));
            errors.Add(Record.Exception(() => GameDataUtils.AllLevelConfig));
        });
        // A thread that takes no flow from its starter, as code outside every boot.
        using (ExecutionContext.SuppressFlow()) thread.Start();
        thread.Join();

        Assert.All(errors, e => Assert.StartsWith("No game has booted on this flow", Assert.IsType<InvalidOperationException>(e).Message));
        Assert.Equal(2, errors.Count);
    }
}
