using IqPuzzles.App;

namespace IqPuzzles.Panels.Framework;

/// <summary>
/// The one way panels are opened and closed: a single instance on the UI canvas, forwarding to the
/// <see cref="WindowSwitch"/> beside it. The first use creates the canvas.
/// </summary>
public sealed class PanelManager : Behaviour
{
    public const string CanvasPath = "Prefabs/UI/Common/UI_Canvas";
    public const string CanvasName = "UI_Canvas";

    WindowSwitch windowswitch = null!;
    public Canvas UI_Canves = null!;
    Transform? mUITransform;
    static PanelManager? mInstance { get => GameContext.Current.PanelManager; set => GameContext.Current.PanelManager = value; }

    public static PanelManager instance
    {
        get
        {
            if (mInstance != null && !mInstance.IsDestroyed) return mInstance;
            var template = Resources.Load<GameObject>(CanvasPath)
                ?? throw new InvalidOperationException($"The UI canvas template '{CanvasPath}' is missing, so no panel can be shown");
            var canvas = Instantiate(template);
            canvas.transform.SetAsLastSibling();
            canvas.name = CanvasName;
            // Creating the copy woke its panel manager, which took the single instance.
            if (mInstance == null || mInstance.IsDestroyed || mInstance.gameObject != canvas)
            {
                mInstance = canvas.AddComponent<PanelManager>();
                mInstance.UI_Canves = canvas.GetComponent<Canvas>()!;
            }
            return mInstance;
        }
    }

    /// <summary>The canvas child "UI": where panels live unless told otherwise.</summary>
    public Transform UITransform => mUITransform ??= transform.Find("UI")
        ?? throw new InvalidOperationException($"The UI canvas '{name}' has no child named 'UI' to hold the panels");

    protected override void Awake()
    {
        mInstance = this;
        windowswitch = GetComponent<WindowSwitch>() ?? gameObject.AddComponent<WindowSwitch>();
    }

    public T? OpenPanel<T>(string name, string path, OpenPanelType openType = OpenPanelType.Open_Mul, bool isNeedOcclusion = true,
        Transform? parent = null, bool isdestory = false) where T : BaseView, new()
        => windowswitch.OpenWindow<T>(name, path, openType, isNeedOcclusion, parent, isdestory);

    public void CloseCurrentPanel() => windowswitch.CloseCurrentWindow(false);

    /// <summary>Closes the current panel with its closing animation; ignored while another animated close runs.</summary>
    public void CloseCurrentPanelWithAnim() => windowswitch.CloseWindowAnim();

    public void CloseAllPanel() => windowswitch.CloseAllWindow();

    public void CloseSomePanel() => windowswitch.CloseSomePanel(2);
}
