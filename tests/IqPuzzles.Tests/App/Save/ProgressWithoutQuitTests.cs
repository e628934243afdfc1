namespace IqPuzzles.Tests.App.Save;

/// <summary>What a player earned or chose is on disk without a clean exit: a process killed right after survives it.</summary>
public class ProgressWithoutQuitTests
{
    [Fact]
    public void TheWinAndTheIQOfTheSettlementPanelSurviveAKilledProcess()
    {
        using var game = GameTestHost.AtLevel(13, exp: 130); // the first memory level: dog, cat, fish, dog, fish, cat
        game.StepUntil(() => game.Type == "Memory");
        foreach (int card in new[] { 0, 3, 2, 4, 1, 5 }) game.Tap(game.Main.OverTurnImgList[card]);
        game.StepUntil(() => game.CurrentPanel == "UI_Settlement_Panel_Mono" && game.Player.IQNum == 1);
        game.Step();

        game.RestartAfterKill();

        Assert.Equal((14, 140, 1), (game.Player.Level, game.Player.Exp, game.Player.IQNum));
        Assert.Equal(GameTestHost.Record(14, exp: 140, iq: 1), game.Stored());
    }

    [Fact]
    public void TheVibrationSwitchSurvivesAKilledProcess()
    {
        using var game = GameTestHost.AtLevel(2);
        game.Tap("UI_MainPanel/Mask/Top/Setting");
        game.StepUntil(() => game.CurrentPanel == "UI_SettingPanel");
        game.Tap("UI_SettingPanel/Bg/Vibrator/VibratorBtn");
        Assert.False(game.Player.IsVibrator);
        game.Step();

        game.RestartAfterKill();

        Assert.False(game.Player.IsVibrator);
        Assert.Equal(2, game.Player.Level);
    }
}
