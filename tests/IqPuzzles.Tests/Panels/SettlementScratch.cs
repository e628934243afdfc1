/*
 * Drives a SettlementStage through its panels and writes what the renderer shows to PNG files
 * under /tmp. Shot pictures the board and then the settlement panel early and late in its opening,
 * while Prompt walks one stage through rating, failing and the settings. The images are compared
 * with nothing, so a test fails only on an exception or a captured error.
 */
namespace IqPuzzles.Tests.Panels;

public class SettlementScratch
{
    [Theory]
    [InlineData(13, 37, "memory")]
    [InlineData(9, 37, "sort")]
    public void Shot(int level, int iq, string name)
    {
        // The rating of 5 goes into prefs.json before the game boots; Prompt passes none, so it
        // starts without a stored rating.
        using var stage = new SettlementStage(level, iq, starsCount: 5);
        stage.Host.Step(10);
        File.WriteAllBytes($"/tmp/board-{name}.png", stage.Host.Renderer.Snapshot());
        stage.Controller.OpenUISettlementPanel(() => { });
        stage.Host.StepSeconds(0.1);
        File.WriteAllBytes($"/tmp/settle-{name}-entering.png", stage.Host.Renderer.Snapshot());
        stage.Host.StepSeconds(3);
        File.WriteAllBytes($"/tmp/settle-{name}.png", stage.Host.Renderer.Snapshot());
        Assert.Empty(stage.Errors);
    }

    [Fact]
    public void Prompt()
    {
        using var stage = new SettlementStage(6, 37);
        stage.Controller.OpenUISettlementPanel(() => { });
        stage.Host.StepSeconds(1);
        File.WriteAllBytes($"/tmp/prompt.png", stage.Host.Renderer.Snapshot());
        // Index 3 is the fourth star, as the array counts from zero.
        stage.Tap(stage.Settlement.stars[3]);
        stage.Host.StepSeconds(0.2);
        File.WriteAllBytes($"/tmp/prompt-rated.png", stage.Host.Renderer.Snapshot());
        stage.Host.StepSeconds(0.5);
        File.WriteAllBytes($"/tmp/prompt-thanks.png", stage.Host.Renderer.Snapshot());
        stage.Host.StepSeconds(1);
        File.WriteAllBytes($"/tmp/prompt-after.png", stage.Host.Renderer.Snapshot());
        stage.Controller.OpenFailPanel(() => { });
        stage.Host.StepSeconds(1);
        File.WriteAllBytes($"/tmp/fail.png", stage.Host.Renderer.Snapshot());
        // One close for each of the two panels opened above, settlement and fail.
        stage.Controller.ClosePanel();
        stage.Controller.ClosePanel();
        stage.Controller.OpenSettingPanel();
        stage.Host.StepSeconds(1);
        File.WriteAllBytes($"/tmp/settings.png", stage.Host.Renderer.Snapshot());
        stage.Tap(stage.Settings.button_VibratorBtn);
        stage.Host.StepSeconds(1);
        File.WriteAllBytes($"/tmp/settings-off.png", stage.Host.Renderer.Snapshot());
        Assert.Empty(stage.Errors);
    }
}
