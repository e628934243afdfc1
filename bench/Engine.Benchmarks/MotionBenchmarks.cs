using BenchmarkDotNet.Attributes;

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
            QuietConsole = true,
            Seed = 1,
            Configure = () => SceneManager.Register(new CodeScene("MotionBench", Build, preparationFrames: 1)),
        });
        host.Step(120); // every tween and clip past its start, caches warm
    }

    static void Build()
    {
        new GameObject("Main Camera").AddComponent<Camera>();
        int tweens = 0;
        for (int i = 0; tweens < 180; i++)
        {
            var node = GameObject.CreateUI($"node {i}");
            var rect = (RectTransform)node.transform;
            var image = node.AddComponent<Image>();
            float d = 0.5f + i % 7 * 0.25f;
            Tween t = (i % 7) switch
            {
                0 => rect.DOMove(new Vector3(i, -i, 0), d),
                1 => rect.DOScale(1.5f, d).SetEase(Ease.OutBack),
                2 => rect.DOLocalRotate(new Vector3(0, 0, -360), d, RotateMode.FastBeyond360).SetEase(Ease.Linear),
                3 => rect.DOAnchorPos(new Vector2(-i, i), d).SetEase(Ease.InOutSine),
                4 => image.DOColor(new Color(1, 0, 0, 0.5f), d),
                5 => rect.DOPunchScale(new Vector3(0.2f, 0.2f, 0), d, vibrato: 8),
                _ => rect.DOSizeDelta(new Vector2(200, 50), d).SetEase(Ease.OutBounce),
            };
            t.SetLoops(-1, i % 2 == 0 ? LoopType.Yoyo : LoopType.Restart);
            tweens++;
        }
        for (int i = 0; tweens < 200; i++)
        {
            var finger = GameObject.CreateUI($"finger {i}").transform;
            DOTween.Sequence()
                .Append(finger.DOMove(new Vector3(100, 0, 0), 0.667f))
                .Append(finger.DOMove(new Vector3(100, 100, 0), 0.667f))
                .AppendInterval(0.667f)
                .SetLoops(-1);
            tweens += 2;
        }
        for (int i = 0; i < 3; i++) Animated(i);
    }

    static void Animated(int i)
    {
        var root = GameObject.CreateUI($"animated {i}");
        var icon = GameObject.CreateUI("Icon");
        icon.transform.SetParent(root.transform, false);
        icon.AddComponent<Image>();

        var clip = new AnimationClip { name = "Bounce", wrapMode = i == 0 ? WrapMode.PingPong : WrapMode.Loop };
        clip.SetCurve("", "localPosition.x", AnimationCurve.EaseInOut(0f, 0f, 1f, 120f));
        clip.SetCurve("", "localScale.x", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 1.2f), new Keyframe(1f, 1f)));
        clip.SetCurve("", "localScale.y", new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.5f, 0.8f), new Keyframe(1f, 1f)));
        clip.SetCurve("Icon", "color.a", AnimationCurve.Linear(0f, 1f, 1f, 0.2f));
        root.AddComponent<Animation>().clip = clip;
    }

    [Benchmark(Description = "motion phase")]
    public void MotionPhase() => LoopPhases.Run(LoopPhases.Motion);

    [Benchmark(Description = "frame")]
    public void Frame() => host.Step();

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
