namespace Engine;

/// <summary>
/// Everything one boot of the engine keeps, from the frame clock to the log capture. The host makes
/// one when it boots and drops it with the boot, so nothing of one boot reaches the next. The static
/// API the game uses (Time, Input, Debug, PlayerPrefs, SceneManager…) reads the context of the flow it
/// runs in, <see cref="Current"/>.
/// </summary>
internal sealed class EngineContext : IDisposable
{
    // Per flow, not per process: a host sets it when it boots and whenever it is called, and it
    // reaches everything that flow calls and the tasks and timers it starts. So boots side by side
    // (tests) never see each other's state, and a test that boots a host and then steps it sees its own.
    static readonly AsyncLocal<EngineContext?> ambient = new(static change => current = change.CurrentValue);

    // The flow's context as seen by this thread, kept in step by the runtime at every switch of flow
    // (as the current culture is): a frame reads it many times, and a thread-static read is the cheapest.
    [ThreadStatic] static EngineContext? current;

    // R3's defaults are process-wide: set once, to providers that forward to the running boot's own.
    static EngineContext() => GameRx.ForwardDefaults();

    /// <summary>
    /// The running flow's context. Code outside any boot (a parser's test, the level checker) gets one
    /// of its own at first use, holding what a process has before it boots: the console on, preferences
    /// in memory, the system clock, an unseeded random source, and a canvas the size of the default
    /// surface.
    /// </summary>
    internal static EngineContext Current => current ?? Unbooted();

    static EngineContext Unbooted() => ambient.Value ??= new EngineContext(Engine.Screen.State.DefaultWidth, Engine.Screen.State.DefaultHeight);

    /// <summary>A fresh boot's state, for a canvas of this size in reference pixels (<see cref="HostOptions.ReferenceSize"/>).</summary>
    internal EngineContext(int referenceWidth, int referenceHeight)
    {
        Screen = new(referenceWidth, referenceHeight);
        Input = new(referenceWidth, referenceHeight);
    }

    /// <summary>Makes this the running flow's context: a host does it at its boot and on every call into it.</summary>
    internal void Enter()
    {
        // Most calls find it set already; the thread's copy says so more cheaply than the flow's.
        if (current != this) ambient.Value = this;
    }

    // ---- objects and their frame calls ----
    internal readonly SceneManager.State Scenes = new();
    internal readonly Lifecycle.State Lifecycle = new();
    internal readonly List<Coroutine> Coroutines = new();
    internal readonly Invocations.State Invocations = new();
    internal readonly SceneChanges.State Changes = new();

    // ---- time, input, the screen and the platform ----
    internal readonly Time.State Time = new();
    internal int VSyncCount = 1;
    internal readonly Input.State Input;
    internal readonly Screen.State Screen;
    internal readonly Application.State Application = new();
    internal Func<int, bool>? Rumble;
    internal readonly AudioOutput.State Audio = new();
    internal TimeProvider Clock = TimeProvider.System;
    internal System.Random Random = new();

    // ---- R3 bound to this boot's loop ----
    internal readonly GameRx.State Rx = new();

    // ---- assets, preferences and the log ----
    internal readonly Resources.State Resources = new();
    internal readonly PlayerPrefs.State Prefs = new();
    internal readonly Debug.State Log = new();

    // ---- UI ----
    internal readonly List<Camera> Cameras = new();
    internal readonly List<EventSystem> EventSystems = new();
    internal readonly List<Selectable> Selectables = new();
    internal readonly List<GridLayoutGroup> Grids = new();
    internal readonly GraphicRaycast.State Raycast = new();
    internal readonly List<GameObject> CanvasRoots = new(); // scratch of CanvasOrder.Collect

    // ---- motion ----
    internal readonly List<Tween> Tweens = new();
    internal int QuietTweens; // callbacks are held back while above zero (a sequence rewinding)
    internal readonly AnimationDriver.State Animations = new();
    internal readonly ParticleDriver.State Particles = new();
    internal readonly ParticleImages.State ParticleImages = new();

    // ---- drawing ----
    internal readonly PaintFrame PaintFrame = new();
    internal readonly LinkedList<SvgDrawing> KeptPictures = new();
    internal readonly FontSet.State Text = new();

    /// <summary>Lets go of what this boot holds outside the managed heap: the log file, pictures, particle images, text layouts, the sound recording.</summary>
    public void Dispose()
    {
        Log.CloseFile();
        SvgDrawing.ReleaseAll(KeptPictures);
        ParticleImages.Clear();
        Audio.Dispose();
        Text.Dispose();
    }
}
