using BenchmarkDotNet.Attributes;
using IqPuzzles.App;

namespace Engine.Benchmarks;

/// <summary>
/// About 500 live particles (two looping emitters whose births and deaths balance), 200 running tweens
/// and 3 looping clip animations, with two link lines on the canvas, stepped one frame at a time.
/// "particles" runs the particle driver alone, "motion phase" every motion driver, "frame" the whole
/// loop including the picture; "frame, dragged line" also moves a line's end point first, as dragging
/// a link does. A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ParticleBenchmarks
{
    HeadlessHost host = null!;
    static LineRenderer dragged = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions
        {
            StartScene = "ParticleBench",
            ReferenceSize = GameSetup.CanvasSize,
            QuietConsole = true,
            Seed = 1,
            Configure = () => SceneManager.Register(new CodeScene("ParticleBench", Build, preparationFrames: 1)),
        });
        host.Step(240); // populations settled, every tween and clip past its start, caches warm
        int live = 0;
        foreach (var fx in GameObject.FindObjectOfType<Canvas>()!.GetComponentsInChildren<UIParticleSystem>()) live += fx.particleCount;
        if (live < 450 || live > 520) throw new InvalidOperationException($"The scene should hold about 500 live particles, not {live}");
    }

    static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        Emitter(canvas.transform, ParticleShape.Square, capacity: 320, rate: 150f, lifetime: 2f, new Vector2(0, -400));
        Emitter(canvas.transform, ParticleShape.Star, capacity: 220, rate: 200f, lifetime: 1f, new Vector2(0, 300));
        dragged = Line(canvas.transform, dashed: false);
        Line(canvas.transform, dashed: true);
        MotionScene.Tweens(canvas.transform);
        for (int i = 0; i < 3; i++) MotionScene.Animated(canvas.transform, i);
    }

    static void Emitter(Transform canvas, ParticleShape shape, int capacity, float rate, float lifetime, Vector2 at)
    {
        var go = GameObject.CreateUI($"{shape} emitter");
        go.SetActive(false);
        go.transform.SetParent(canvas, false);
        ((RectTransform)go.transform).anchoredPosition = at;
        var fx = go.AddComponent<UIParticleSystem>();
        fx.shape = shape;
        fx.maxParticles = capacity;
        fx.burstCount = 0;
        fx.emissionRate = rate;
        fx.loop = true;
        fx.lifetime = new RandomRange(lifetime);
        fx.startSpeed = new RandomRange(400f, 900f);
        fx.spread = 120f;
        fx.gravity = 900f;
        fx.drag = 1.5f;
        fx.sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0.3f);
        fx.endColor = Color.white.WithAlpha(0.2f);
        fx.palette = [new Color(1f, 0.35f, 0.48f), new Color(1f, 0.79f, 0.24f), new Color(0.24f, 0.84f, 0.64f), new Color(0.3f, 0.64f, 1f)];
        go.SetActive(true);
    }

    static LineRenderer Line(Transform canvas, bool dashed)
    {
        var line = GameObject.CreateUI(dashed ? "dashed line" : "line").AddComponent<LineRenderer>();
        line.transform.SetParent(canvas, false);
        line.SetPosition(0, new Vector3(-300, dashed ? -200 : 200, 0));
        line.SetPosition(1, new Vector3(300, dashed ? 200 : -200, 0));
        line.startWidth = line.endWidth = 18f;
        line.startColor = new Color(0.48f, 0.89f, 0.58f);
        line.endColor = new Color(0.15f, 0.66f, 0.31f);
        line.dashed = dashed;
        return line;
    }

    [Benchmark(Description = "particles")]
    public void Particles() => ParticleDriver.Update();

    [Benchmark(Description = "motion phase")]
    public void MotionPhase() => LoopPhases.RunMotion();

    [Benchmark(Description = "frame")]
    public void Frame() => host.Step();

    [Benchmark(Description = "frame, dragged line")]
    public void FrameWithDraggedLine()
    {
        frame++;
        dragged.SetPosition(1, new Vector3(300, -200 + frame % 120, 0));
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
