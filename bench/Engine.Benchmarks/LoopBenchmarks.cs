using BenchmarkDotNet.Attributes;
using IqPuzzles.App;
using R3;

namespace Engine.Benchmarks;

/// <summary>
/// The bare frame loop: a scene with a camera, a few components that tick, an every-frame stream and a
/// repeating timer. In steady state a frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class LoopBenchmarks
{
    HeadlessHost host = null!;
    IDisposable? stream, timer;

    sealed class Ticker : Behaviour
    {
        public int Ticks;
        protected override void Update() => Ticks++;
        protected override void LateUpdate() => Ticks--;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions
        {
            StartScene = "Bench",
            ReferenceSize = GameSetup.CanvasSize,
            QuietConsole = true,
            Configure = () => SceneManager.Register(new CodeScene("Bench", () =>
            {
                new GameObject("Main Camera").AddComponent<Camera>();
                for (int i = 0; i < 10; i++) new GameObject($"ticker {i}").AddComponent<Ticker>();
            }, preparationFrames: 1)),
        });
        int n = 0;
        stream = GameRx.EveryUpdate().Subscribe(_ => n++);
        timer = Observable.Interval(TimeSpan.FromSeconds(0.1)).Subscribe(_ => n++);
        host.Step(120); // past start-up, first draw and warm caches
    }

    [Benchmark(Description = "empty frame")]
    public void EmptyFrame() => host.Step();

    [GlobalCleanup]
    public void Cleanup()
    {
        stream?.Dispose();
        timer?.Dispose();
        host.Dispose();
    }
}
