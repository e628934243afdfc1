using System.Text.Json;
using BenchmarkDotNet.Attributes;
using IqPuzzles.App;
using IqPuzzles.Play.Line;

namespace Engine.Benchmarks;

/// <summary>
/// Frames of the real game screen at a four-row two-column line level with three links drawn and a
/// fourth line held over the board between the columns: the whole loop (the input step and the
/// line's drag step with their raycasts) with the board drawn again whole, with the held line
/// following the pointer, and with the pointer still (nothing changes, nothing is drawn). Each is
/// given over a full-frame blit of an opaque and of a blended image at the same size, in the same
/// run. Targets: the whole board at most 3.0 × the opaque blit, a frame where the line follows the
/// pointer at most 1.0 ×; a steady frame allocates nothing, the save-on-change check at every
/// frame end included. The ad SDK's network probe does not run here: it needs the setting
/// probe_url, which the benchmark's data folder does not have.
/// </summary>
public class LineBoardBenchmarks : FrameFloors
{
    HeadlessHost host = null!;
    string data = null!;
    Vector2 held;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        data = TestPaths.NewTempFolder("bench-line");
        // Two levels won: the shipped level 3 (cat, mouse, chicken, spider and their partners, four rows).
        File.WriteAllText(Path.Combine(data, "prefs.json"), JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["SavePathExtension_UserData"] = "{\"data\":{\"Level\":2,\"RangeLevel\":0,\"Exp\":20,\"IQNum\":2,\"IsVibrator\":false}}",
        }));
        host = new HeadlessHost(new HostOptions
        {
            StartScene = GameSetup.GameScene,
            ReferenceSize = GameSetup.CanvasSize,
            Configure = GameSetup.Configure,
            AssetsDirectory = TestPaths.AssetsFolder,
            DataDirectory = data,
            Width = Width,
            Height = Height,
            Seed = 1,
            QuietConsole = true,
            Fonts = GameSetup.Fonts,
        });
        for (int i = 0; i < 600 && !GameController._instance.IsCanTouch; i++) host.Step();
        host.Step(30);
        foreach (var (from, to) in new[] { ("cat0", "fish1"), ("mouse2", "cheese3"), ("chicken4", "egg5") }) Drag(At(from), At(to));
        var spider = At("spider6");
        held = new Vector2((spider.X + At("spider_web7").X) / 2, spider.Y + 60);
        host.PointerDown(spider.X, spider.Y);
        host.Step();
        Move(new Vector2(held.X, spider.Y));
        Move(held);
        host.Step(120); // the tap feedback and every cache settle
        var lines = AllLineController._ins!.CardIdLineDic;
        if (lines.Count != 4 || lines.Values.Count(l => l.IsLink) != 3)
            throw new InvalidOperationException($"The board should hold three links and a held line, it holds {string.Join(", ", lines.Keys)}");
        MakeFloors(host.Renderer.Snapshot());
    }

    [Benchmark(Description = "whole board")]
    public void BoardFrame()
    {
        host.Renderer.Invalidate();
        host.Step();
    }

    [Benchmark(Description = "frame, line follows the pointer")]
    public void DraggedLineFrame()
    {
        frame++;
        host.PointerMove(held.X + frame % 40 - 20, held.Y + frame % 30 - 15);
        host.Step();
    }

    [Benchmark(Description = "frame, pointer still")]
    public void StillFrame() => host.Step();

    // A card's centre in canvas pixels (top left, y down).
    static Vector2 At(string id)
    {
        var world = GameController._instance.AllCardDic[id].transform.position;
        return new Vector2(world.X + 540, 960 - world.Y);
    }

    // Along the gap between the columns, so the line passes over no other card.
    void Drag(Vector2 from, Vector2 to)
    {
        float gap = (from.X + to.X) / 2;
        host.PointerDown(from.X, from.Y);
        host.Step();
        Move(new Vector2(gap, from.Y));
        Move(new Vector2(gap, to.Y));
        Move(to);
        host.PointerUp(to.X, to.Y);
        host.Step(10);
    }

    void Move(Vector2 to)
    {
        host.PointerMove(to.X, to.Y);
        host.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        DisposeFloors();
        TestPaths.DeleteFolder(data);
    }
}
