using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Panels.Fail;

/// <summary>
/// The fail panel's widgets, bound by their paths below the panel root. The paths are the contract
/// with the template "Prefabs/UI/Panel/UI_FailPanel".
/// </summary>
public class UI_FailPanel_lyra : BaseView
{
    public Image image_LevelIcon = null!;
    public Text text_EvaluateTxt = null!;
    public Slider slider_Slider = null!;
    public Text text_Text = null!;
    public Image image_RESTART = null!;
    public Button button_RESTART = null!;

    public void InitUI()
    {
        image_LevelIcon = Bind<Image>("Bg/Progress/LevelIcon");
        text_EvaluateTxt = Bind<Text>("Bg/Progress/EvaluateTxt");
        slider_Slider = Bind<Slider>("Bg/Progress/Slider");
        text_Text = Bind<Text>("Bg/Progress/Slider/Text");
        image_RESTART = Bind<Image>("Bg/RESTART");
        button_RESTART = Bind<Button>("Bg/RESTART");
    }
}
