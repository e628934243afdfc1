using IqPuzzles.App;
using IqPuzzles.App.Save;
using IqPuzzles.App.Sdk;
using IqPuzzles.Framework.UI;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Services;
using IqPuzzles.Services.Language;
using IqPuzzles.Services.Sound;

namespace IqPuzzles.Panels.Setting;

/// <summary>The settings panel: the sound and vibration switches, the language, the privacy-policy page, the way back and the game's version.</summary>
public class UI_SettingPanel_Mono : UI_SettingPanel_lyra, IEscapeClosable
{
    const float KnobSeconds = 0.5f;
    static readonly Color ChosenLabel = Color.white;
    static readonly Color OtherLabel = new(0x2B / 255f, 0x3A / 255f, 0x67 / 255f, 1f);

    RectTransform imgRect = null!, soundKnob = null!;
    public UserDataBase userData = null!;

    /// <summary>Where a switch's knob sits while its setting is on.</summary>
    public Vector2 OpenPos = new(15.5f, 0);

    /// <summary>Where a switch's knob sits while its setting is off.</summary>
    public Vector2 ClosePos = new(-15.5f, 0);

    public Button? EscapeButton => button_ExitBtn;

    protected override void Awake()
    {
        InitUI();
        button_ExitBtn.onClick.AddListener(ExitBtn);
        button_VibratorBtn.onClick.AddListener(SetVibrator);
        button_SoundBtn.onClick.AddListener(SetSound);
        button_Privacy.onClick.AddListener(privacy);
        button_English.onClick.AddListener(() => ChooseLanguage(GameLanguage.English));
        button_Chinese.onClick.AddListener(() => ChooseLanguage(GameLanguage.Chinese));
        imgRect = image_Image.rectTransform;
        soundKnob = image_SoundKnob.rectTransform;
    }

    public override void OnEnter()
    {
        base.OnEnter();
        userData = (SystemSaveDataManager._ins ?? throw new InvalidOperationException("The game has no SystemSaveDataManager to take the player record from"))
            .GetSaveData<UserData>().data;
        // At once, even if the knob was still moving when the panel last closed.
        DOTween.Kill(imgRect);
        imgRect.anchoredPosition = userData.IsVibrator ? OpenPos : ClosePos;
        image_redImg.gameObject.SetActiveEx(!userData.IsVibrator);
        DOTween.Kill(soundKnob);
        soundKnob.anchoredPosition = GameSound.IsOn ? OpenPos : ClosePos;
        image_SoundRedImg.gameObject.SetActiveEx(!GameSound.IsOn);
        ShowLanguage();
        bool regionalBuild = SDKSupervisorDemo._ins != null && SDKSupervisorDemo._ins.IsBuildCN();
        if (regionalBuild) image_Privacy.gameObject.SetActiveEx(false);
    }

    // No exit animation: hiding completes here.
    public override void OnExit() => OnAnimationEnd();

    public override void OnAnimationEnd() => base.OnAnimationEnd();

    /// <summary>The switch: turns vibration on or off in the player record.</summary>
    public void SetVibrator()
    {
        userData.IsVibrator = !userData.IsVibrator;
        vibratorValue();
    }

    /// <summary>Slides the knob to the side that says whether vibration is on.</summary>
    public void vibratorValue()
    {
        // A press while the knob still moves starts it towards the new side from where it is.
        DOTween.Kill(imgRect);
        imgRect.DOAnchorPos(userData.IsVibrator ? OpenPos : ClosePos, KnobSeconds);
        image_redImg.gameObject.SetActiveEx(!userData.IsVibrator);
    }

    /// <summary>The sound switch: turns the game's sound on or off, kept in the preferences.</summary>
    public void SetSound()
    {
        GameSound.Choose(!GameSound.IsOn);
        DOTween.Kill(soundKnob);
        soundKnob.DOAnchorPos(GameSound.IsOn ? OpenPos : ClosePos, KnobSeconds);
        image_SoundRedImg.gameObject.SetActiveEx(!GameSound.IsOn);
    }

    /// <summary>A language button: the whole game switches at once, and the choice is kept.</summary>
    public void ChooseLanguage(string language)
    {
        GameLanguage.Choose(language);
        ShowLanguage();
    }

    void ShowLanguage()
    {
        bool chinese = GameLanguage.IsChinese;
        image_English_Selected.gameObject.SetActiveEx(!chinese);
        image_Chinese_Selected.gameObject.SetActiveEx(chinese);
        text_English.color = chinese ? OtherLabel : ChosenLabel;
        text_Chinese.color = chinese ? ChosenLabel : OtherLabel;
        text_Version.text = GameTexts.Format("settings.version", Application.version);
    }

    /// <summary>Opens the privacy-policy page in the browser, or, with no page configured, the game's own privacy panel.</summary>
    public void privacy()
    {
        var address = GameSettings.Current.PrivacyPolicyUrl;
        if (address.Length == 0) GameController._instance.OpenPrivacyPanel();
        else Application.OpenURL(address);
    }

    public void ExitBtn() => GameController._instance.ClosePanel();
}
