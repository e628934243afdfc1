using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Panels.Privacy;

/// <summary>
/// The privacy panel's widgets, bound by their paths below the panel root. The paths are the contract
/// with the template "Prefabs/UI/Panel/UI_PrivacyPanel".
/// </summary>
public class UI_PrivacyPanel_lyra : BaseView
{
    public Image image_ExitBtn = null!;
    public Button button_ExitBtn = null!;
    public Text text_Folder = null!;

    public void InitUI()
    {
        image_ExitBtn = Bind<Image>("Bg/ExitBtn");
        button_ExitBtn = Bind<Button>("Bg/ExitBtn");
        text_Folder = Bind<Text>("Bg/Folder");
    }
}
