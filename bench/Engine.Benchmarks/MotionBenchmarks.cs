using BenchmarkDotNet.Attributes;
using IqPuzzles.App;

namespace Engine.Benchmarks;

/// <summary>
/// 200 running tweens of every kind (some inside sequences) and 3 looping clip animations with four
/// curves each, stepped one frame at a time. A steady frame must allocate nothing; "motion phase"
/// runs only the tween and clip drivers, "frame" the whole loop including the picture.
/// </summary>
[MemoryDiagnoser]
public class MotionBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new HostOptions
        {
            StartScene = "MotionBench",
            ReferenceSize = GameSetup.CanvasSize,
            QuietConsole = true,
            Seed = 1,
            Configure = () => SceneManager.Register(new CodeScene("MotionBench", Build, preparationFrames: 1)),
        });
        host.Step(120); // every tween and clip past its start, caches warm
    }

    static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        MotionScene.Tweens(null);
        for (int i = 0; i < 3; i++) MotionScene.Animated(null, i);
    }

    [Benchmark(Description = "motion phase")]
    public void MotionPhase() => LoopPhases.RunMotion();

    [Benchmark(Description = "frame")]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
