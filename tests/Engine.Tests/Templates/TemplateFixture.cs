namespace Engine.Tests.Templates;

public enum Mood { Calm, Busy }

/// <summary>A record that can change: every copy of a template needs its own.</summary>
[Serializable]
public sealed record Trim
{
    public float cornerRadius = 4;
}

/// <summary>A game-like component with one member of every kind a file can set.</summary>
public sealed class Gadget : Behaviour
{
    public Mood mood;
    public Color tint;
    public Vector2 offset;
    public Vector3 spin;
    public List<int> counts = new();
    public Trim? style;
    public ColorBlock colors = ColorBlock.defaultColorBlock;
    public GameObject? target;
    public Image? picture;
    public Transform? anchor;
    public List<Transform> stops = new();
    [SerializeField] float speed = default; // set by the template files
    [field: SerializeField] public string Title { get; set; } = "";

    /// <summary>Copies of a template would lose this: files may not set it.</summary>
    public int Unkept { get; set; }

    /// <summary>What <c>speed</c> was when Awake ran: files set members before an object wakes.</summary>
    public float speedInAwake = -1;

    public float Speed => speed;

    protected override void Awake() => speedInAwake = speed;
}

// Two components of one short name: a file must name them in full.
public sealed class Twin : Behaviour { }

/// <summary>An assets folder of files written by the test, and a host booted on it.</summary>
static class TemplateFixture
{
    /// <summary>A scratch folder holding an "assets" folder of these files; the caller disposes it.</summary>
    public static TempFolder Assets(params (string path, string text)[] files)
    {
        var folder = new TempFolder("templates");
        foreach (var (path, text) in files)
        {
            var full = Path.Combine(folder.Path, "assets", path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }
        return folder;
    }

    public static HeadlessHost Boot(TempFolder written, string startScene = "Empty") => Boot(Path.Combine(written.Path, "assets"), startScene);

    public static HeadlessHost Boot(string assets, string startScene = "Empty") => new(new HostOptions
    {
        StartScene = startScene,
        ReferenceSize = GameCanvas.Size,
        AssetsDirectory = assets,
        QuietConsole = true,
        Seed = 1,
        Configure = () =>
        {
            YamlScenes.RegisterAll();
            SceneManager.Register(new CodeScene("Empty", () => { }, preparationFrames: 1));
        },
    });

    public static string[] Errors() => Debug.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToArray();

    /// <summary>The checkout's own assets folder (the test binaries carry no copy).</summary>
    public static string ShippedAssets() => TestPaths.AssetsFolder;
}
