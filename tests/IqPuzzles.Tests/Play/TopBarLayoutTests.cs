using IqPuzzles.Services.Language;

namespace IqPuzzles.Tests.Play;

/// <summary>The top bar's badges keep their room: the experience label inside its pill, the hint's video badge off the settings button.</summary>
public class TopBarLayoutTests
{
    // What a label keeps free on each side inside its badge.
    const float Margin = 16;

    [Theory]
    [InlineData(GameLanguage.English)]
    [InlineData(GameLanguage.Chinese)]
    public void TheExperienceLabelKeepsAMarginInItsBadgeAndTheHintsVideoBadgeStaysOffTheSettingsButton(string language)
    {
        using var game = new GameTestHost(new GameBoot { Prefs = IdiomBoard.InLanguage(language) });
        game.Step();
        var label = game.Find("UI_MainPanel/Mask/Top/expIcon/Label").GetComponent<Text>()!;
        var badge = (RectTransform)label.transform.parent!;

        Assert.True(label.preferredWidth + 2 * Margin <= badge.rect.width,
            $"'{label.text}' is {label.preferredWidth:0} px wide in a badge of {badge.rect.width:0}");

        var video = WordPuzzleTests.CanvasRect(game.Main.trans_Top.Find("Hint/Video")!);
        var setting = WordPuzzleTests.CanvasRect(game.Main.trans_Top.Find("Setting")!);
        Assert.True(video.R + Margin <= setting.L, $"the video badge ends at {video.R}, the settings button starts at {setting.L}");
    }
}
