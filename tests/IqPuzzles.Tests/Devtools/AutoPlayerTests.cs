using System.Text.Json;
using IqPuzzles.App.Catalogue;
using IqPuzzles.DevTools.Autoplay;

namespace IqPuzzles.Tests.Devtools;

/// <summary>
/// The built-in player on the real game screen: it plays each kind of level from the level's record
/// through the real pointer path, presses through the panels, and quits once its levels are won.
/// </summary>
public class AutoPlayerTests
{
    // Won levels before the first of each kind in the shipped tables: the guided level 1, the first
    // three-column board, sort, memory and picture-word levels.
    public static TheoryData<int, string> FirstOfEachKind => new()
    {
        { 0, "Line-Two" },
        { 5, "Line-Three" },
        { 9, "Sort" },
        { 13, "Memory" },
        { 16, "Idiom" },
    };

    static GameTestHost Playing(int wonLevels, int levels, double mistakes) => new(new GameBoot
    {
        Record = GameTestHost.Record(wonLevels),
        InputSource = new AutoPlayer(levels, mistakes, seed: 3),
    });

    // The kind of the level that starts, then every frame until the player has quit.
    static string PlayToTheEnd(GameTestHost game)
    {
        game.StepUntil(() => game.Controller.CurrentType != PuzzleType.None);
        var kind = game.Type;
        game.StepUntil(() => game.Host.HasQuit, maxSeconds: 60);
        return kind;
    }

    static int StoredLevel(GameTestHost game)
    {
        using var record = JsonDocument.Parse(game.Stored()!);
        return record.RootElement.GetProperty("data").GetProperty("Level").GetInt32();
    }

    [Theory]
    [MemberData(nameof(FirstOfEachKind))]
    public void ItWinsALevelOfEachKindAndQuitsWithTheWinSaved(int wonLevels, string kind)
    {
        using var game = Playing(wonLevels, levels: 1, mistakes: 0);

        Assert.Equal(kind, PlayToTheEnd(game));

        Assert.Equal(wonLevels + 1, StoredLevel(game));
        Assert.Contains($"LvWin_{wonLevels + 1}", game.StoredEvents());
        Assert.DoesNotContain(game.StoredEvents(), e => e.StartsWith("LvFail_", StringComparison.Ordinal));
        Assert.Null(game.Host.Failure);
    }

    [Theory]
    [InlineData(0, "Line-Two")]
    [InlineData(5, "Line-Three")]
    [InlineData(16, "Idiom")]
    public void WithEveryMoveWrongItMeetsTheFailPanelOnceAndWinsTheRetry(int wonLevels, string kind)
    {
        using var game = Playing(wonLevels, levels: 1, mistakes: 1);

        Assert.Equal(kind, PlayToTheEnd(game));

        int level = wonLevels + 1;
        string[] flow = [$"LvStart_{level}", $"LvFail_{level}", $"LvFail_Restart_{level}", $"LvWin_{level}"];
        var events = game.StoredEvents().Where(flow.Contains).ToList();
        // A lost line board is set up afresh, so it starts again; a word board only empties its slots.
        string[] expected = kind == "Idiom" ? [flow[0], flow[1], flow[2], flow[3]] : [flow[0], flow[1], flow[0], flow[2], flow[3]];
        Assert.Equal(expected, events);
        Assert.Equal(level, StoredLevel(game));
    }

    [Theory]
    [InlineData(9, "Sort")]
    [InlineData(13, "Memory")]
    public void OnABoardThatCannotBeLostWrongMovesOnlyCostTime(int wonLevels, string kind)
    {
        using var game = Playing(wonLevels, levels: 1, mistakes: 1);

        Assert.Equal(kind, PlayToTheEnd(game));

        Assert.Contains(game.Logs, l => l.Contains("a mistake on purpose", StringComparison.Ordinal));
        Assert.Equal(wonLevels + 1, StoredLevel(game));
        Assert.DoesNotContain(game.StoredEvents(), e => e.StartsWith("LvFail_", StringComparison.Ordinal));
    }

    [Fact]
    public void APlayerThatCannotGoOnEndsTheRunSayingWhere()
    {
        // A fail panel the player never gets past: the board stays lost.
        using var game = new GameTestHost(new GameBoot { InputSource = new AutoPlayer(1, 0, seed: 1), Record = GameTestHost.Record(0) });
        game.StepUntil(() => game.Controller.IsCanTouch);
        game.Controller.SetCanTouch(false);

        game.StepUntil(() => game.Host.HasQuit, maxSeconds: 200);

        Assert.StartsWith("autoplay is stuck on level 1 (Line-Two, panel UI_MainPanel)", game.Host.Failure);
    }
}
