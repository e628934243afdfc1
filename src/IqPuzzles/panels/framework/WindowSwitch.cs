using IqPuzzles.App;
using IqPuzzles.Framework.UI;

namespace IqPuzzles.Panels.Framework;

/// <summary>
/// The panel stack. Opening finds or makes a panel's object by name, shows it and makes it current;
/// the names of the panels beneath wait on <see cref="preStack"/>. Closing hides the current panel
/// and makes the one named on top of the stack current again. The main panel is never closed.
/// </summary>
public sealed partial class WindowSwitch : Behaviour
{
    public const string MainPanelName = "UI_MainPanel";
    public const string MissingTemplateError = " ---------------------- ui面板路径不存在 ----------------";

    public sealed class PanelInfo
    {
        public string name = "";
        public GameObject? obj;
        public OpenPanelType type = OpenPanelType.Open_Mul;

        /// <summary>Closing the panel destroys its object.</summary>
        public bool isDestory;

        /// <summary>The panel's view, or null for a plain object.</summary>
        public BaseView? t;
    }

    public static WindowSwitch instance { get => GameContext.Current.WindowSwitch!; set => GameContext.Current.WindowSwitch = value; }

    PanelInfo? prePanel;
    PanelInfo? curPanel;
    readonly Stack<string> preStack = new();
    readonly Dictionary<string, PanelInfo> mPanelDic = new();
    bool isOpenPanelOnce;
    string[] _AutoHierarchyNameID = Array.Empty<string>();
    Dictionary<string, BaseView> _UIPerfabPool = new();

    public PanelInfo? PrePanel => prePanel;
    public PanelInfo? CurPanel => curPanel;

    /// <summary>Names of panels that are not brought to the front when opened.</summary>
    public string[] AutoHierarchyNameID
    {
        get => _AutoHierarchyNameID;
        set => _AutoHierarchyNameID = value ?? Array.Empty<string>();
    }

    /// <summary>Panels placed in the scene beforehand, by object name; each is handed out once, instead of a new copy.</summary>
    public Dictionary<string, BaseView> UIPerfabPool
    {
        set => _UIPerfabPool = value ?? new();
    }

    protected override void Awake() => instance = this;

    // ---- opening ----

    public T? OpenWindow<T>(string name, string path, OpenPanelType openType = OpenPanelType.Open_Mul, bool isNeedOcclusion = true,
        Transform? parent = null, bool isdestory = false) where T : BaseView, new()
    {
        parent ??= PanelManager.instance.UITransform;
        if (!FindOrMake<T>(name, path, parent, out var obj, out var view)) return null;
        OpenWindow(obj, openType, isdestory, view);
        view?.OnReInit();
        return view;
    }

    /// <summary>Registers and shows a panel object that already exists.</summary>
    public void OpenWindow(GameObject obj, OpenPanelType openType, bool isDestory, BaseView? t)
    {
        bool otherIsCurrent = curPanel != null && curPanel.name != obj.name;
        switch (openType)
        {
            case OpenPanelType.Open_Mul:
                if (otherIsCurrent) PushCurrent(hide: true);
                break;
            case OpenPanelType.Open_Single:
                if (otherIsCurrent) PushCurrent(hide: true);
                ClearStack(true);
                break;
            case OpenPanelType.Open_NotDisable:
                if (otherIsCurrent) PushCurrent(hide: false);
                break;
            case OpenPanelType.Open_Single_WithFunction:
                // The panel beneath stays as it is and is not remembered.
                break;
        }
        ShowPanel(t, true, obj);
        curPanel = new PanelInfo { name = obj.name, obj = obj, type = openType, isDestory = isDestory, t = t };
        mPanelDic.TryAdd(obj.name, curPanel);
    }

    /// <summary>Registers a panel object and leaves it closed.</summary>
    public void PreOpenWindow(GameObject obj, OpenPanelType openType, bool isDestory, BaseView? t)
    {
        OpenWindow(obj, openType, isDestory, t);
        CloseCurrentWindow(false);
    }

    /// <summary>Creates (or finds) a panel under <paramref name="parent"/> and registers it without leaving it open.</summary>
    public T? PerOpenWindow<T>(string name, string path, OpenPanelType openType = OpenPanelType.Open_Mul, Transform? parent = null,
        bool isDestory = false) where T : BaseView, new()
    {
        if (parent == null) throw new ArgumentNullException(nameof(parent), $"Preparing the panel '{name}' needs the parent to put it under");
        if (!FindOrMake<T>(name, path, parent, out var obj, out var view)) return null;
        PreOpenWindow(obj, openType, isDestory, view);
        view?.OnReInit();
        return view;
    }

    void PushCurrent(bool hide)
    {
        prePanel = curPanel!;
        preStack.Push(prePanel.name);
        if (hide) ShowPanel(prePanel.t, false, prePanel.obj);
    }

    /// <summary>A direct child of <paramref name="parent"/> by that name, else a pooled or new panel put there.</summary>
    bool FindOrMake<T>(string name, string path, Transform parent, out GameObject obj, out T? view) where T : BaseView, new()
    {
        var child = ChildNamed(parent, name);
        if (child != null)
        {
            obj = child.gameObject;
            view = obj.GetComponent<T>();
            if (seekNeedAutoHierarchy(name)) child.SetAsLastSibling();
            return true;
        }

        var made = GetUIFormPerfabPool(name, path);
        if (made == null)
        {
            obj = null!;
            view = null;
            return false;
        }
        made.SetParent(parent, worldPositionStays: false);
        obj = made.gameObject;
        obj.name = name;
        if (seekNeedAutoHierarchy(name)) made.SetAsLastSibling();
        view = obj.GetComponent<T>() ?? obj.AddComponent<T>();
        return true;
    }

    static Transform? ChildNamed(Transform parent, string name)
    {
        foreach (var c in parent.Children)
            if (c.gameObject.name == name) return c;
        return null;
    }

    /// <summary>A fresh panel object: the pooled one by that name, else a copy of the template at <paramref name="path"/>.</summary>
    public Transform? GetUIFormPerfabPool(string UIName, string path = "")
    {
        if (_UIPerfabPool.Remove(UIName, out var pooled))
        {
            if (pooled.rectTransformType == RectTransformType.ACTIVE) pooled.transform.position = Vector3.Zero;
            pooled.transform.SetParent(PanelManager.instance.UITransform, worldPositionStays: false);
            return pooled.transform;
        }
        var template = Resources.Exists<GameObject>(path) ? Resources.Load<GameObject>(path) : null;
        if (template != null) return Instantiate(template).transform;
        Debug.LogError(MissingTemplateError);
        return null;
    }

    /// <summary>Shows or hides through the view when there is one, else by the object's active flag.</summary>
    public void ShowPanel(BaseView? t, bool isShow, GameObject? obj)
    {
        if (t != null && !t.IsDestroyed)
        {
            if (isShow) t.OnEnter();
            else t.OnExit();
            return;
        }
        obj?.SetActiveEx(isShow);
    }

    public bool seekNeedAutoHierarchy(string _name) => Array.IndexOf(_AutoHierarchyNameID, _name) < 0;
}
