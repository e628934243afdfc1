using IqPuzzles.App;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Services.Language;

namespace IqPuzzles.Panels.Privacy;

/// <summary>
/// What the game keeps, said in the game itself when no privacy-policy page is configured: the player
/// record, the local analytics log and the reminder schedule, all in the data folder, nothing sent.
/// </summary>
public class UI_PrivacyPanel_Mono : UI_PrivacyPanel_lyra, IEscapeClosable
{
    public Button? EscapeButton => button_ExitBtn;

    protected override void Awake()
    {
        InitUI();
        button_ExitBtn.onClick.AddListener(ExitBtn);
    }

    public override void OnEnter()
    {
        base.OnEnter();
        var folder = Application.persistentDataPath;
        text_Folder.text = folder.Length > 0 ? GameTexts.Format("privacy.folder", folder) : GameTexts.Get("privacy.memoryOnly");
    }

    // No exit animation: hiding completes here.
    public override void OnExit() => OnAnimationEnd();

    public override void OnAnimationEnd() => base.OnAnimationEnd();

    public void ExitBtn() => GameController._instance.ClosePanel();
}
