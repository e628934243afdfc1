using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Setting;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.Tests.Panels;

/// <summary>How the panel tests boot the game screen and read the settlement, fail and settings panels it opens.</summary>
static class PanelSteps
{
    /// <summary>The game screen over a stored record and, when given, a stored rating, one frame in.</summary>
    public static GameTestHost Boot(int level = 0, int iq = 0, bool vibration = true, int? starsCount = null, params (string Key, string Value)[] settings)
    {
        var game = new GameTestHost(new GameBoot
        {
            Record = GameTestHost.Record(level, iq: iq, vibration: vibration),
            Prefs = starsCount is { } stars ? new Dictionary<string, object> { [UI_Settlement_Panel_Mono.StarsCountKey] = stars } : null,
            Settings = settings,
        });
        game.Step();
        return game;
    }

    public static UI_Settlement_Panel_Mono Settlement(this GameTestHost game) => game.Panel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono");
    public static UI_FailPanel_Mono Fail(this GameTestHost game) => game.Panel<UI_FailPanel_Mono>("UI_FailPanel_Mono");
    public static UI_SettingPanel_Mono Settings(this GameTestHost game) => game.Panel<UI_SettingPanel_Mono>("UI_SettingPanel");

    /// <summary>
    /// Design events sent since this boot (or the last <see cref="ClearEvents"/>), oldest first, leaving
    /// out what the play panel's hint and the ad loads report beside the panels.
    /// </summary>
    public static List<string> PanelEvents(this GameTestHost game) => game.Events
        .Where(e => !e.StartsWith("Hint_", StringComparison.Ordinal) && !e.StartsWith("Load_Ads_Fail:", StringComparison.Ordinal))
        .ToList();

    public static void ClearEvents(this GameTestHost game) => AnalyticsSdk.Reset();

    /// <summary>Runs until the panel's entrance (its fade and its cards growing) is over.</summary>
    public static void UntilEntered(this GameTestHost game, Component panel)
    {
        var entrance = panel.gameObject.GetComponent<PanelEntrance>()!;
        var fade = panel.gameObject.GetComponent<CanvasGroup>()!;
        game.StepUntil(() => !DOTween.IsTweening(fade) && !entrance.cards.Any(DOTween.IsTweening));
    }
}
