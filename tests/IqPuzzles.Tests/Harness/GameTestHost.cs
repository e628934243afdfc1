using System.Runtime.CompilerServices;
using System.Text.Json;
using IqPuzzles.App;
using IqPuzzles.App.Save;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Play;
using IqPuzzles.Services;
using IqPuzzles.Services.Ads;
using IqPuzzles.Services.Analytics;
using IqPuzzles.Services.Notifications;
using Microsoft.Extensions.Time.Testing;

namespace IqPuzzles.Tests;

/// <summary>How a <see cref="GameTestHost"/> boots.</summary>
public sealed record GameBoot
{
    /// <summary>The scene to start in (the game screen unless told otherwise).</summary>
    public string Scene { get; init; } = GameSetup.GameScene;

    /// <summary>The player record as it is stored (see <see cref="GameTestHost.Record"/>); null starts a new player.</summary>
    public string? Record { get; init; }

    /// <summary>More keys written to prefs.json before the boot (strings and whole numbers).</summary>
    public IReadOnlyDictionary<string, object>? Prefs { get; init; }

    /// <summary>Setting overrides, as --setting KEY=VALUE pairs.</summary>
    public IReadOnlyList<(string Key, string Value)> Settings { get; init; } = [];

    public int Seed { get; init; } = 1;
    public double TimeStep { get; init; } = 1.0 / 60.0;

    /// <summary>The local wall clock the game reads (day counts, first start).</summary>
    public DateTimeOffset Now { get; init; } = new(2026, 3, 14, 10, 0, 0, TimeSpan.Zero);

    /// <summary>How the ad manager's network probes are answered; null sends real requests (this run points them at a closed local port).</summary>
    public Func<string, Task<bool>>? Network { get; init; }

    /// <summary>Another assets folder, for tests of broken content.</summary>
    public string? AssetsDirectory { get; init; }

    /// <summary>
    /// Runs right after the boot's fresh engine and game contexts are made, before this host hands in
    /// its settings, reminder sender and network answers: what a test of a fresh boot itself looks at.
    /// </summary>
    public Action? AtFreshBoot { get; init; }

    /// <summary>Registers more scenes after the game's own (for hosts that boot only a few objects).</summary>
    public Action? Configure { get; init; }

    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;

    /// <summary>Developer tools wanted, as --dev.</summary>
    public bool DeveloperMode { get; init; }

    /// <summary>Input made in the process (a built-in player), fed each frame after the test's own.</summary>
    public IInputSource? InputSource { get; init; }

    /// <summary>A data folder the test owns (kept afterwards); null makes a fresh one that is deleted.</summary>
    public string? DataDirectory { get; init; }
}

/// <summary>
/// The real game booted headless for a test: a fixed seed and clock, a data folder of its own that is
/// deleted afterwards, a stand-in for the desktop's notification service, and input that goes
/// through the same pointer path a player's mouse takes. Widgets are found by path or tag and pressed
/// at their centre on the canvas; waits are <see cref="StepUntil"/> on a condition, so no test
/// depends on a tuned number of frames.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const string RecordKey = "SavePathExtension_UserData";

    readonly GameBoot boot;
    readonly bool ownsData;
    bool disposed;

    public GameTestHost(GameBoot? boot = null)
    {
        this.boot = boot ?? new GameBoot();
        ownsData = this.boot.DataDirectory == null;
        DataDirectory = this.boot.DataDirectory ?? TestPaths.NewTempFolder("game");
        Directory.CreateDirectory(DataDirectory);
        WriteStoredPrefs();
        // The fake clock's now must be in UTC: it adds the zone's offset to whatever it was given.
        Clock = new FakeTimeProvider(this.boot.Now.ToUniversalTime()) { AutoAdvanceAmount = TimeSpan.Zero };
        Clock.SetLocalTimeZone(TimeZoneInfo.Utc);
        Boot();
    }

    /// <summary>A new player's game screen at the given won-levels count.</summary>
    public static GameTestHost AtLevel(int level, int rangeLevel = 0, int exp = 0, int iq = 0, bool vibration = true) =>
        new(new GameBoot { Record = Record(level, rangeLevel, exp, iq, vibration) });

    /// <summary>A player record in its stored form.</summary>
    public static string Record(int level, int rangeLevel = 0, int exp = 0, int iq = 0, bool vibration = true) =>
        $"{{\"data\":{{\"Level\":{level},\"RangeLevel\":{rangeLevel},\"Exp\":{exp},\"IQNum\":{iq},\"IsVibrator\":{(vibration ? "true" : "false")}}}}}";

    public HeadlessHost Host { get; private set; } = null!;
    public string DataDirectory { get; }
    public FakeTimeProvider Clock { get; }

    /// <summary>The reminders the game handed to the desktop.</summary>
    public FakeDesktopNotifier Desktop { get; } = new();

    string PrefsFile => Path.Combine(DataDirectory, "prefs.json");

    void WriteStoredPrefs()
    {
        if (boot.Record == null && boot.Prefs == null) return;
        var prefs = new Dictionary<string, object>(boot.Prefs ?? new Dictionary<string, object>());
        if (boot.Record != null) prefs[RecordKey] = boot.Record;
        File.WriteAllText(PrefsFile, JsonSerializer.Serialize(prefs));
    }

    void Boot()
    {
        Host = new HeadlessHost(new HostOptions
        {
            StartScene = boot.Scene,
            ReferenceSize = GameSetup.CanvasSize,
            Fonts = GameSetup.Fonts,
            Configure = () =>
            {
                GameSetup.Configure();
                boot.AtFreshBoot?.Invoke();
                // Into the boot's fresh context, which holds a real run's: reminders are shown here,
                // never on the desktop.
                GameSettings.CommandLine = boot.Settings.Select(s => new KeyValuePair<string, string>(s.Key, s.Value)).ToArray();
                LocalNotifications.Sender = Desktop;
                if (boot.Network != null) NetworkProbe.Send = boot.Network;
                boot.Configure?.Invoke();
            },
            DataDirectory = DataDirectory,
            AssetsDirectory = boot.AssetsDirectory,
            QuietConsole = true,
            Seed = boot.Seed,
            Clock = Clock,
            TimeStep = boot.TimeStep,
            Width = boot.Width,
            Height = boot.Height,
            DeveloperMode = boot.DeveloperMode,
            InputSource = boot.InputSource,
        });
    }

    // ---- time ----

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Runs frames for a span of game time; only for tests of a time the game itself gives.</summary>
    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Runs frames until the condition holds; fails naming the condition when it has not within the time.</summary>
    public void StepUntil(Func<bool> condition, double maxSeconds = 10,
        [CallerArgumentExpression(nameof(condition))] string conditionText = "")
    {
        int frames = (int)Math.Ceiling(maxSeconds / boot.TimeStep);
        for (int i = 0; i <= frames; i++)
        {
            if (condition()) return;
            if (Host.HasQuit) break;
            Host.Step();
        }
        Assert.Fail($"Not true within {maxSeconds} s of game time: {conditionText.Replace("() => ", "", StringComparison.Ordinal)}");
    }

    // ---- finding widgets ----

    /// <summary>
    /// An active object by slash path: below the panel canvas's "UI" node first ("UI_MainPanel/Top/Hint"),
    /// else from a root's name. Fails naming the path when nothing is there.
    /// </summary>
    public GameObject Find(string path) => Target.ByPath(path);

    /// <summary>Every active object with the tag, in draw order.</summary>
    public List<GameObject> Tagged(string tag) => GameObject.FindGameObjectsWithTag(tag);

    /// <summary>The index-th active object with the tag, in draw order.</summary>
    public GameObject Tagged(string tag, int index) => Target.Tag(tag, index).Object;

    /// <summary>The middle of a widget in canvas reference pixels (top left, y down).</summary>
    public static Vector2 CentreOf(Target target) => IqPuzzles.DevTools.Autoplay.CanvasPoints.CentreOf(target.Object.transform);

    /// <summary>
    /// A point of a widget's rectangle in canvas reference pixels, at fractions of it: (0, 0) is its top
    /// left, (1, 1) its bottom right.
    /// </summary>
    public static Vector2 PointOf(Target target, float across, float down)
    {
        if (target.Object.transform is not RectTransform rt)
            throw new InvalidOperationException($"'{target.Object.name}' has no rectangle to find a point in");
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var world = new Vector2(corners[0].X + (corners[2].X - corners[0].X) * across, corners[2].Y - (corners[2].Y - corners[0].Y) * down);
        return new Vector2(world.X + Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - world.Y);
    }

    /// <summary>The game controller's UI hits at a point in canvas reference pixels, top-most first.</summary>
    public List<RaycastResult> HitsAt(Vector2 at)
    {
        var screen = Screen.ReferenceToScreen(at);
        return Controller.UIRaycast(screen.X, screen.Y);
    }

    // ---- input, through the real pointer path ----

    /// <summary>Presses the primary pointer on a widget (or a point) and runs the frame that applies it.</summary>
    public void Press(Target target) => PressAt(target.Point);
    public void MoveTo(Target target) => MoveAt(target.Point);
    public void Release(Target target) => ReleaseAt(target.Point);

    public void PressAt(Vector2 at) { Host.PointerDown(at.X, at.Y); Host.Step(); }
    public void MoveAt(Vector2 at) { Host.PointerMove(at.X, at.Y); Host.Step(); }
    public void ReleaseAt(Vector2 at) { Host.PointerUp(at.X, at.Y); Host.Step(); }

    /// <summary>Press in one frame, release in the next, at a widget's centre.</summary>
    public void Tap(Target target)
    {
        var at = target.Point;
        PressAt(at);
        ReleaseAt(at);
    }

    /// <summary>Press on one widget, move over a few frames to the other, release there.</summary>
    public void Drag(Target from, Target to, int moves = 6)
    {
        var a = from.Point;
        var b = to.Point;
        PressAt(a);
        for (int i = 1; i <= moves; i++) MoveAt(Vector2.Lerp(a, b, i / (float)moves));
        ReleaseAt(b);
    }

    public void Key(KeyCode key) => Host.KeyPress(key);
    public void Pad(PadButton button) => Host.PadPress(button);
    public void Send(InputKind windowEvent) { Host.Send(windowEvent); Host.Step(); }

    // ---- the game ----

    public GameController Controller => GameController._instance;
    public UI_Main_Mono Main => Find("UI_MainPanel").GetComponent<UI_Main_Mono>()!;
    public UserDataBase Player => SystemSaveDataManager._ins.GetSaveData<UserData>().data;
    public string Type => Controller.CurrentTypeStr;

    /// <summary>The panel on top of the stack, by name, or "-".</summary>
    public string CurrentPanel => WindowSwitch.instance?.CurPanel?.name ?? "-";

    /// <summary>A panel under the canvas by name, once it has been opened.</summary>
    public T Panel<T>(string name) where T : BaseView =>
        PanelManager.instance.UITransform.Find(name)?.gameObject.GetComponent<T>()
        ?? throw new InvalidOperationException($"The panel '{name}' has not been opened yet");

    /// <summary>Design events sent since this boot, oldest first.</summary>
    public List<string> Events => AnalyticsSdk.Recent.Select(r => r.Event).ToList();

    /// <summary>Design events kept in analytics.jsonl on disk, oldest first (across boots).</summary>
    public List<string> StoredEvents()
    {
        var file = Path.Combine(DataDirectory, "analytics.jsonl");
        if (!File.Exists(file)) return [];
        return File.ReadAllLines(file).Select(l =>
        {
            using var doc = JsonDocument.Parse(l);
            return doc.RootElement.GetProperty("event").GetString()!;
        }).ToList();
    }

    public IEnumerable<string> Logs => Engine.Debug.Captured.Select(e => e.Message);
    public IEnumerable<string> Errors => Engine.Debug.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message);

    /// <summary>The text stored under a key in prefs.json on disk, or null.</summary>
    public string? Stored(string key = RecordKey)
    {
        Host.FinishSaving();
        if (!File.Exists(PrefsFile)) return null;
        using var prefs = JsonDocument.Parse(File.ReadAllText(PrefsFile));
        return prefs.RootElement.TryGetProperty(key, out var value) ? value.ToString() : null;
    }

    /// <summary>Quits the way closing the window does and boots again on the same data folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Boot();
    }

    /// <summary>
    /// Boots again on the same data folder without a quit, as after a process killed once the save under
    /// way (if any) is on disk: the writer of this process cannot be stopped halfway.
    /// </summary>
    public void RestartAfterKill()
    {
        Host.FinishSaving();
        Boot();
    }

    /// <summary>The current frame as PNG bytes.</summary>
    public byte[] Snapshot() => Host.Renderer.Snapshot();

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Host.Dispose();
        if (ownsData) TestPaths.DeleteFolder(DataDirectory);
    }
}

/// <summary>What a test presses: a widget (by object, component, path) or a point in canvas reference pixels.</summary>
public readonly struct Target
{
    readonly GameObject? obj;
    readonly Vector2? point;

    Target(GameObject? obj, Vector2? point) { this.obj = obj; this.point = point; }

    public GameObject Object => obj ?? throw new InvalidOperationException("This target is a point, not a widget");
    public Vector2 Point => point ?? GameTestHost.CentreOf(this);

    public static implicit operator Target(GameObject go) => new(go, null);
    public static implicit operator Target(Component c) => new(c.gameObject, null);
    public static implicit operator Target(Vector2 at) => new(null, at);

    /// <summary>An active object by path (below the panel canvas, else from a root).</summary>
    public static implicit operator Target(string path) => new(ByPath(path), null);

    internal static GameObject ByPath(string path)
    {
        var hit = PanelManager.instance?.UITransform.Find(path);
        if (hit != null && hit.gameObject.activeInHierarchy) return hit.gameObject;
        return GameObject.FindByPath(path) ?? throw new InvalidOperationException($"No active object at '{path}'");
    }

    /// <summary>The index-th active object with the tag, in draw order.</summary>
    public static Target Tag(string tag, int index = 0)
    {
        var all = GameObject.FindGameObjectsWithTag(tag);
        return index < all.Count ? new(all[index], null)
            : throw new InvalidOperationException($"Only {all.Count} active objects are tagged '{tag}'; wanted number {index}");
    }
}
