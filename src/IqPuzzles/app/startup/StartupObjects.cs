using IqPuzzles.DevTools;

namespace IqPuzzles.App.Startup;

/// <summary>
/// Holds the start-up objects in one template (Prefabs/Startup/StartupObjects), shared by the loading
/// screen and by a game scene started on its own. When the holder wakes it makes each of them a root
/// of its own, in order, kept alive for the whole run, and then removes itself.
/// </summary>
public sealed class StartupObjects : Behaviour
{
    public const string TemplatePath = "Prefabs/Startup/StartupObjects";

    protected override void Awake()
    {
        // Each one wakes as it becomes a root, so the earlier ones are there for the later ones.
        while (transform.childCount > 0)
        {
            var managerRoot = transform.GetChild(0).gameObject;
            managerRoot.transform.SetParent(null, worldPositionStays: false);
            DontDestroyOnLoad(managerRoot);
        }
        if (Application.isDeveloperMode) CreateDeveloperTools();
        Destroy(gameObject);
    }

    // The floating texts need a canvas of their own, above every panel.
    static void CreateDeveloperTools()
    {
        var tools = GameObject.CreateUI("DebugModel");
        tools.AddComponent<Canvas>().sortingOrder = DeveloperCanvasOrder;
        tools.AddComponent<DebugModel>();
        tools.AddComponent<CardAnswerTexts>();
    }

    const int DeveloperCanvasOrder = 30000;
}
