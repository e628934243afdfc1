using IqPuzzles.Services.Language;

namespace IqPuzzles.App.Save;

/// <summary>
/// A small notice over the game screen for what the log alone would keep from the player: progress
/// cannot be saved (the data folder cannot be written, or a save failed), or a save that could not be
/// read was kept aside: restored from its last good copy, read from what was left of it, or (with
/// neither) a new game started. Each is shown for a few seconds; that progress cannot be
/// saved goes at once when a save succeeds, and is told again if saving fails later. The notice takes
/// no presses.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    const float ShowSeconds = 6f;
    const float FadeSeconds = 0.5f;

    public GameObject bar = null!;
    public Text text_Notice = null!;
    public CanvasGroup group = null!;

    bool toldCannotSave, toldDamage;
    float shownFor = -1; // below zero: nothing on screen

    /// <summary>What the notice says now; empty while it is hidden.</summary>
    public string Shown => bar.activeSelf ? text_Notice.text : "";

    protected override void Awake() => bar.SetActive(false);

    static SaveDamage Damage => SystemSaveDataManager._ins?.Damage ?? (PlayerPrefs.MovedAsideTo != null ? SaveDamage.KeptAside : SaveDamage.None);
    bool DamageUntold => !toldDamage && Damage != SaveDamage.None;
    bool CannotSaveUntold => !toldCannotSave && PlayerPrefs.SaveProblem != null;
    bool SavedSinceTold => toldCannotSave && PlayerPrefs.SaveProblem == null;

    // Nothing on screen and nothing new to tell: the loop may rest.
    protected override bool isIdle => shownFor < 0 && !DamageUntold && !CannotSaveUntold && !SavedSinceTold;

    protected override void Update()
    {
        // A save that succeeds takes back what the notice said about saving; a later failure is told again.
        if (SavedSinceTold)
        {
            toldCannotSave = false;
            if (shownFor >= 0) Withdraw(GameTexts.Get("notice.cannotSave"));
        }
        if (DamageUntold)
        {
            toldDamage = true;
            Show(GameTexts.Get(Damage switch
            {
                SaveDamage.RestoredFromBackup => "notice.restored",
                SaveDamage.Rescued => "notice.rescued",
                _ => "notice.keptAside",
            }));
        }
        if (CannotSaveUntold)
        {
            toldCannotSave = true;
            Show(GameTexts.Get("notice.cannotSave"));
        }
        if (shownFor >= 0) Age(Time.unscaledDeltaTime);
    }

    // A second notice while the first is up joins it, and both stay for the full time.
    void Show(string message)
    {
        text_Notice.text = shownFor >= 0 ? text_Notice.text + "\n" + message : message;
        shownFor = 0;
        group.alpha = 1;
        bar.SetActive(true);
    }

    // On the unscaled clock: a rewarded video stops the game's clock, not the notice.
    void Age(float seconds)
    {
        shownFor += seconds;
        if (shownFor < ShowSeconds) return;
        group.alpha = 1 - Math.Clamp((shownFor - ShowSeconds) / FadeSeconds, 0, 1);
        if (group.alpha > 0) return;
        Hide();
    }

    void Withdraw(string message)
    {
        var left = text_Notice.text.Split('\n').Where(line => line != message).ToArray();
        if (left.Length == 0) Hide();
        else text_Notice.text = string.Join('\n', left);
    }

    void Hide()
    {
        bar.SetActive(false);
        shownFor = -1;
    }
}
