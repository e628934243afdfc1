namespace Engine.Tests;

/// <summary>Boots the runtime headless with a scene built by the test.</summary>
static class TestGame
{
    public static HeadlessHost Boot(Action build, string? dataDirectory = null, int? seed = 1, double step = 1.0 / 60.0)
        => new(new HostOptions
        {
            StartScene = "Test",
            ReferenceSize = GameCanvas.Size,
            Configure = () => SceneManager.Register(new CodeScene("Test", build, preparationFrames: 1)),
            DataDirectory = dataDirectory,
            Seed = seed,
            TimeStep = step,
            QuietConsole = true,
            Fonts = ShippedFonts.Files,
        });
}

/// <summary>
/// A component that writes what happens to it into <see cref="Sink"/>. Awake runs inside AddComponent,
/// so the sink is set before the object is made.
/// </summary>
class Probe : Behaviour
{
    // One per test flow, as the engine's own state: tests side by side each read their own.
    static readonly AsyncLocal<List<string>?> sink = new();

    public static List<string>? Sink
    {
        get => sink.Value;
        set => sink.Value = value;
    }
    public string Id = "";

    void Write(string what) => Sink?.Add(Id.Length > 0 ? $"{Id}.{what}" : what);

    protected override void Awake() => Write("Awake");
    protected override void OnEnable() => Write("OnEnable");
    protected override void Start() => Write("Start");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");
}
