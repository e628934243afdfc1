using IqPuzzles.App.Save;
using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Tests.Panels;

/// <summary>A panel that writes what the window switch does to it, and hides inside OnExit as the game's panels do.</summary>
class ProbeView : BaseView
{
    public List<string> Log = null!;

    public override void OnEnter() { Log.Add(name + ".OnEnter"); base.OnEnter(); }
    public override void OnExit() { Log.Add(name + ".OnExit"); OnAnimationEnd(); }
    public override void OnAnimationEnd() { Log.Add(name + ".OnAnimationEnd"); base.OnAnimationEnd(); }
    public override void OnReInit() => Log.Add(name + ".OnReInit");
}

/// <summary>
/// A booted game with a camera and the save manager (the game's panels read the player record when
/// they open) and nothing else; the canvas comes from the panel manager's first use. Panels are probe
/// views placed under the canvas's "UI" node by name, hidden until opened.
/// </summary>
sealed class ProbePanels : IDisposable
{
    public const string Main = WindowSwitch.MainPanelName;

    public readonly GameTestHost Game = new(new GameBoot
    {
        Scene = "Panels",
        Configure = () => SceneManager.Register(new CodeScene("Panels", () =>
        {
            new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            new GameObject("SystemSaveDataManager").AddComponent<SystemSaveDataManager>();
        }, 1)),
    });

    public readonly List<string> Log = new();
    public readonly PanelManager Manager;
    public readonly WindowSwitch Switch;

    public ProbePanels()
    {
        Manager = PanelManager.instance;
        Switch = WindowSwitch.instance;
    }

    public ProbeView Add(string name, RectTransformType type = RectTransformType.ACTIVE)
    {
        var go = GameObject.CreateUI(name);
        // A hidden ACTIVE panel is an inactive object; a MOVING one stays active, off screen.
        if (type == RectTransformType.ACTIVE) go.SetActive(false);
        go.transform.SetParent(Manager.UITransform, false);
        var view = go.AddComponent<ProbeView>();
        view.Log = Log;
        view.rectTransformType = type;
        return view;
    }

    public ProbeView Panel(string name) => Manager.UITransform.Find(name)!.gameObject.GetComponent<ProbeView>()!;

    /// <summary>Opens a probe panel, adding it first if it is not there yet.</summary>
    public ProbeView? Open(string name, OpenPanelType type = OpenPanelType.Open_NotDisable)
    {
        if (!Manager.UITransform.Children.Any(c => c.gameObject.name == name)) Add(name);
        return Manager.OpenPanel<ProbeView>(name, "", type);
    }

    public string Current => Switch.CurPanel?.name ?? "-";

    /// <summary>Empties the stack of names beneath the current panel and gives them, top first.</summary>
    public string DrainStack()
    {
        var names = new List<string>();
        for (var n = Switch.PopStack(); n.Length > 0; n = Switch.PopStack()) names.Add(n);
        return string.Join(" ", names);
    }

    /// <summary>The probe panels whose objects are active, by name in ordinal order.</summary>
    public string Shown => string.Join(" ", Manager.UITransform.Children
        .Where(t => t.gameObject.activeSelf).Select(t => t.gameObject.name).OrderBy(n => n, StringComparer.Ordinal));

    public void Dispose() => Game.Dispose();
}
