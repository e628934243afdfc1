using IqPuzzles.App.Save;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.App.Save;

/// <summary>A save that failed for a moment (a full disk), or a save file that went away, is written again at the next chance.</summary>
public class FailedSaveTests
{
    static SaveNotice Notice(GameTestHost game) => game.Find("SaveNotice").GetComponent<SaveNotice>()!;

    [Theory]
    [InlineData("quit")]
    [InlineData("signal")]
    [InlineData("pause")]
    [InlineData("next frame")]
    public void AFailedWriteIsWrittenByTheNextChanceAndTheNoticeGoesOnceItSucceeds(string chance)
    {
        using var game = GameTestHost.AtLevel(3);
        game.Step();
        game.Host.FinishSaving();
        // Something in the place of the file every save writes first: the next write fails, as on a full disk.
        var blocker = Path.Combine(game.DataDirectory, "prefs.json.tmp");
        Directory.CreateDirectory(blocker);
        game.Controller.AddIQ(1);
        game.StepUntil(() => Notice(game).Shown == GameTexts.Get("notice.cannotSave"), maxSeconds: 1);
        Assert.Equal(GameTestHost.Record(3), game.Stored());

        Directory.Delete(blocker);
        switch (chance)
        {
            case "quit": game.Host.Quit(); break;
            case "signal": game.Host.RequestQuit("SIGTERM received"); game.StepUntil(() => game.Host.HasQuit); break;
            case "pause": game.Send(InputKind.Minimize); break;
            case "next frame": game.Step(); break;
        }

        Assert.Equal(GameTestHost.Record(3, iq: 1), game.Stored());
        if (game.Host.HasQuit) return;
        game.Step();
        Assert.Equal("", Notice(game).Shown);
    }

    [Fact]
    public void ASaveFileRemovedWhileTheGameRunsIsWrittenAgainAtTheQuit()
    {
        using var game = GameTestHost.AtLevel(3, iq: 2);
        game.Step();
        File.Delete(Path.Combine(game.DataDirectory, "prefs.json"));

        game.Host.Quit();

        Assert.Equal(GameTestHost.Record(3, iq: 2), game.Stored());
    }
}
