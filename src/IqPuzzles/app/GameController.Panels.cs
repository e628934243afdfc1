using IqPuzzles.Framework.Scheduler;
using IqPuzzles.Panels.Fail;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Panels.Privacy;
using IqPuzzles.Panels.Setting;
using IqPuzzles.Panels.Settlement;
using IqPuzzles.Play;

namespace IqPuzzles.App;

// Opening and closing the game's panels.
public sealed partial class GameController
{
    public const string PrePlacedPanelsName = "UICanvasPerLoadPool";

    void SetUpPanels()
    {
        m_Pm = PanelManager.instance;
        uiRaycaster = m_Pm.UI_Canves.GetComponent<GraphicRaycaster>()
            ?? throw new InvalidOperationException($"The UI canvas '{m_Pm.name}' has no GraphicRaycaster");
        if (m_MapRoot == null) throw new InvalidOperationException("The game controller was given no MapRoot");
        m_MapRoot.TempGC = this;
        WindowSwitch.instance.UIPerfabPool = PrePlacedPanels();
        OpenUIMain();
    }

    /// <summary>The panels placed below "UICanvasPerLoadPool", by object name; the first of equal names is kept.</summary>
    Dictionary<string, BaseView> PrePlacedPanels()
    {
        var root = transform.Find(PrePlacedPanelsName)
            ?? throw new InvalidOperationException($"The game controller has no child '{PrePlacedPanelsName}' holding the pre-placed panels");
        var pool = new Dictionary<string, BaseView>();
        foreach (var view in root.GetComponentsInChildren<BaseView>(includeInactive: true))
            pool.TryAdd(view.name, view);
        return pool;
    }

    public void OpenUIMain() =>
        m_Pm.OpenPanel<UI_Main_Mono>("UI_MainPanel", "Prefabs/UI/Panel/UI_Main", OpenPanelType.Open_NotDisable, true, null, false);

    /// <summary>Opens the settlement panel; it runs <paramref name="callback"/> when the player moves on.</summary>
    public void OpenUISettlementPanel(Callback callback) => OpenSettlement()?.OpenCallback(callback);

    /// <summary>Opens the settlement panel after a won picture-word level: it also shows the answer and what it means.</summary>
    public void OpenUISettlementPanel(Callback callback, string answer, string meaning)
    {
        var panel = OpenSettlement();
        if (panel == null) return;
        panel.OpenCallback(callback);
        panel.ShowAnswer(answer, meaning);
    }

    UI_Settlement_Panel_Mono? OpenSettlement() =>
        m_Pm.OpenPanel<UI_Settlement_Panel_Mono>("UI_Settlement_Panel_Mono", "Prefabs/UI/Panel/UI_Settlement_Panel",
            OpenPanelType.Open_NotDisable, true, null, false);

    /// <summary>
    /// Parses the pictures of the settlement panel while it waits among the pre-placed panels, so its
    /// first opening (a frame that also wakes the panel and starts its entrance) does not wait for them.
    /// </summary>
    public void PrepareSettlementPanel()
    {
        var panel = transform.Find(PrePlacedPanelsName + "/UI_Settlement_Panel_Mono");
        if (panel == null) return;
        foreach (var image in panel.GetComponentsInChildren<Image>(includeInactive: true)) image.sprite?.Prepare();
    }

    /// <summary>Opens the fail panel; it runs <paramref name="callback"/> when the player retries.</summary>
    public void OpenFailPanel(Callback callback)
    {
        var panel = m_Pm.OpenPanel<UI_FailPanel_Mono>("UI_FailPanel_Mono", "Prefabs/UI/Panel/UI_FailPanel",
            OpenPanelType.Open_NotDisable, true, null, false);
        if (panel != null) panel.overCB = callback;
    }

    public void OpenSettingPanel() =>
        m_Pm.OpenPanel<UI_SettingPanel_Mono>("UI_SettingPanel", "Prefabs/UI/Panel/UI_SettingPanel", OpenPanelType.Open_NotDisable, true, null, false);

    /// <summary>Opens the game's own page about what it keeps, over the settings panel.</summary>
    public void OpenPrivacyPanel() =>
        m_Pm.OpenPanel<UI_PrivacyPanel_Mono>("UI_PrivacyPanel", "Prefabs/UI/Panel/UI_PrivacyPanel", OpenPanelType.Open_NotDisable, true, null, false);

    // Both close the current panel with its closing animation.
    public void ClosePanel() => m_Pm.CloseCurrentPanelWithAnim();

    public void ClosePanelWithAnim() => m_Pm.CloseCurrentPanelWithAnim();
}
