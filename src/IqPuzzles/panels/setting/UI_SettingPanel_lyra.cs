/*
 * Holds the references through which the settings panel reaches its widgets. InitUI fills them in
 * one pass, and the derived UI_SettingPanel_Mono calls it first in Awake, before adding click
 * listeners and taking the knobs' rectangles. Until then the fields are null despite their
 * non-nullable types, so nothing may read them earlier.
 */
using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Panels.Setting;

/// <summary>
/// The settings panel's widgets, bound by their paths below the panel root. The paths are the
/// contract with the template "Prefabs/UI/Panel/UI_SettingPanel".
/// </summary>
public class UI_SettingPanel_lyra : BaseView
{
    public Text text_Tietle = null!;
    public Image image_ExitBtn = null!;
    public Button button_ExitBtn = null!;
    public Image image_SoundBtn = null!;
    public Button button_SoundBtn = null!;
    public Image image_SoundRedImg = null!;
    public Image image_SoundKnob = null!;
    public Image image_VibratorBtn = null!;
    public Button button_VibratorBtn = null!;
    /// <summary>
    /// Active only while vibration is off, the reverse of the setting.
    /// </summary>
    public Image image_redImg = null!;
    /// <summary>
    /// The vibration switch's knob: the derived panel slides its rectTransform between x = 15.5
    /// (on) and x = -15.5 (off).
    /// </summary>
    public Image image_Image = null!;
    /// <summary>
    /// Shares its object with button_Privacy, so deactivating it for a regional build removes the
    /// button too.
    /// </summary>
    public Image image_Privacy = null!;
    public Button button_Privacy = null!;
    public Button button_English = null!;
    public Image image_English_Selected = null!;
    public Text text_English = null!;
    public Button button_Chinese = null!;
    public Image image_Chinese_Selected = null!;
    public Text text_Chinese = null!;
    public Text text_Version = null!;

    public void InitUI()
    {
        text_Tietle = Bind<Text>("Bg/Tietle");
        // Image and Button sit on one object, so a renamed node needs both paths changed.
        image_ExitBtn = Bind<Image>("Bg/ExitBtn");
        button_ExitBtn = Bind<Button>("Bg/ExitBtn");
        image_SoundBtn = Bind<Image>("Bg/Sound/SoundBtn");
        button_SoundBtn = Bind<Button>("Bg/Sound/SoundBtn");
        image_SoundRedImg = Bind<Image>("Bg/Sound/SoundBtn/redImg");
        image_SoundKnob = Bind<Image>("Bg/Sound/SoundBtn/Image");
        image_VibratorBtn = Bind<Image>("Bg/Vibrator/VibratorBtn");
        button_VibratorBtn = Bind<Button>("Bg/Vibrator/VibratorBtn");
        image_redImg = Bind<Image>("Bg/Vibrator/VibratorBtn/redImg");
        image_Image = Bind<Image>("Bg/Vibrator/VibratorBtn/Image");
        image_Privacy = Bind<Image>("Bg/Privacy");
        button_Privacy = Bind<Button>("Bg/Privacy");
        button_English = Bind<Button>("Bg/Language/English");
        // Lies beneath the button's own object, so hiding this mark leaves the language still
        // clickable.
        image_English_Selected = Bind<Image>("Bg/Language/English/Selected");
        text_English = Bind<Text>("Bg/Language/English/Label");
        button_Chinese = Bind<Button>("Bg/Language/Chinese");
        image_Chinese_Selected = Bind<Image>("Bg/Language/Chinese/Selected");
        text_Chinese = Bind<Text>("Bg/Language/Chinese/Label");
        text_Version = Bind<Text>("Bg/Version");
    }
}
