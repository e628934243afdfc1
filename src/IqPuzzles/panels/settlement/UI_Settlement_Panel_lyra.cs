/*
 * Looks up the settlement panel's widgets and keeps them in fields that the derived panel class
 * drives. They are null until InitUI runs, so the derived Awake calls it before adding button
 * listeners.
 */
using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Panels.Settlement;

/// <summary>
/// The settlement panel's widgets, bound by their paths below the panel root. The paths are the
/// contract with the template "Prefabs/UI/Panel/UI_Settlement_Panel".
/// </summary>
public class UI_Settlement_Panel_lyra : BaseView
{
    public Image image_LevelIcon = null!;
    public Text text_EvaluateTxt = null!;
    public Text text_IQNum = null!;
    /// <summary>
    /// Driven from 0 to 1: a bar at 40 percent is set as 40 * 0.01 = 0.4.
    /// </summary>
    public Slider slider_Slider = null!;
    public Text text_Text = null!;
    public Image image_NextLevel = null!;
    public Button button_NextLevel = null!;
    public Image image_MoreIQ = null!;
    public Button button_MoreIQ = null!;
    public Button button_NoThxBtn = null!;
    public Image image_NoThxBtn = null!;
    public Image image_Answer = null!;
    public Text text_Word = null!;
    public Text text_Meaning = null!;

    public void InitUI()
    {
        image_LevelIcon = Bind<Image>("Bg/Progress/LevelIcon");
        text_EvaluateTxt = Bind<Text>("Bg/Progress/EvaluateTxt");
        text_IQNum = Bind<Text>("Bg/Progress/IQNum");
        slider_Slider = Bind<Slider>("Bg/Progress/Slider");
        text_Text = Bind<Text>("Bg/Progress/Slider/Text");
        // Image and button share one object, so deactivating it through either field hides both.
        image_NextLevel = Bind<Image>("Bg/NextLevel");
        button_NextLevel = Bind<Button>("Bg/NextLevel");
        image_MoreIQ = Bind<Image>("Bg/MoreIQ");
        button_MoreIQ = Bind<Button>("Bg/MoreIQ");
        // Child of the offer: hiding Bg/MoreIQ makes it inactive too, and EscapeButton then picks
        // the next-level button.
        button_NoThxBtn = Bind<Button>("Bg/MoreIQ/NoThxBtn");
        image_NoThxBtn = Bind<Image>("Bg/MoreIQ/NoThxBtn");
        image_Answer = Bind<Image>("Bg/Answer");
        // Both texts sit below Bg/Answer and disappear with it.
        text_Word = Bind<Text>("Bg/Answer/Word");
        text_Meaning = Bind<Text>("Bg/Answer/Meaning");
    }
}
