using System.Reflection;
using IqPuzzles.App;
using IqPuzzles.App.Controller;
using IqPuzzles.App.Save;
using IqPuzzles.Panels.Framework;
namespace IqPuzzles.Tests.App.Controller;

/// <summary>The order of the controller's creation, seen from inside the main panel as it opens.</summary>
public class ControllerCreationTests
{
    /// <summary>Wakes when the main panel is first shown, and notes how far the controller has got.</summary>
    sealed class Watcher : Behaviour
    {
        public static List<string> Seen = new();

        protected override void Awake()
        {
            var controller = GameController._instance;
            Seen.Add($"instance {(controller != null ? "set" : "missing")}");
            Seen.Add($"subjects {(controller?.ClickMemoryBtnSub != null ? "made" : "missing")}");
            Seen.Add($"pictures {(controller?.AllAnserSpDic.Count > 0 ? "indexed" : "missing")}");
            Seen.Add($"record {(controller?.userData != null ? "fetched" : "not fetched")}");
        }
    }

    [Fact]
    public void TheMainPanelOpensAfterThePicturesAreIndexedAndBeforeThePlayerRecordIsFetched()
    {
        Watcher.Seen = new();
        using var game = new GameTestHost(new GameBoot
        {
            Scene = "Watched",
            Configure = () => SceneManager.Register(new CodeScene("Watched", BuildScene, 1)),
        });

        Assert.Equal(new[] { "instance set", "subjects made", "pictures indexed", "record not fetched" }, Watcher.Seen);
        Assert.NotNull(GameController._instance.userData);
        Assert.Equal("UI_MainPanel", WindowSwitch.instance.CurPanel!.name);
    }

    // The game scene's layout, with a watcher inside the pre-placed main panel.
    static void BuildScene()
    {
        new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        new GameObject("Save").AddComponent<SystemSaveDataManager>();

        var root = new GameObject("GameController");
        root.SetActive(false);
        var mapRoot = new GameObject("MapRoot").AddComponent<MapRoot>();
        mapRoot.transform.SetParent(root.transform);
        var pool = new GameObject(GameController.PrePlacedPanelsName);
        pool.transform.SetParent(root.transform);
        var main = GameObject.Instantiate(Resources.Load<GameObject>("Prefabs/UI/Panel/UI_Main")!, pool.transform);
        main.name = "UI_MainPanel";
        main.SetActive(false);
        main.AddComponent<Watcher>();

        var controller = root.AddComponent<GameController>();
        // The scene file gives the controller its MapRoot; here it is set the same way, by field.
        typeof(GameController).GetField("m_MapRoot", BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(controller, mapRoot);
        root.SetActive(true);
    }
}
