using System.Text.Json;
using IqPuzzles.App;
using IqPuzzles.Play.Line;
using IqPuzzles.Tests.App;
using SkiaSharp;

namespace IqPuzzles.Tests.Play.Line;

/// <summary>The line guide seen from the command line, headless, in a fresh data folder: screenshots of the first-time guide and of a hint's guide.</summary>
[Collection(ProcessWideCollection.Name)]
public class GuideCommandLineTests : IDisposable
{
    // A headless run draws 540 × 960: half the canvas.
    const float Scale = 0.5f;

    readonly string dir = TestPaths.NewTempFolder("guide-cli");

    public void Dispose() => TestPaths.DeleteFolder(dir);

    // The guide line's dashes, the finger and the markers' halos round the cards, against the board's pale background and white cards.
    static bool IsDash(SKColor c) => c.Red > 230 && c.Green is > 140 and < 215 && c.Blue < 130;
    static bool IsFinger(SKColor c) => c.Red > 240 && c.Green is > 200 and < 235 && c.Blue is > 60 and < 130;
    static bool IsMarkerHalo(SKColor c) => c.Red > 240 && c.Green is > 160 and < 215 && c.Blue < 120;

    // A halo shows just outside a card's edge (the card is 220 wide, the halo's rim 124–132 from its
    // centre), looked at on the board's outer side, where no link passes over it.
    static Vector2 HaloRim(Vector2 card) => card + new Vector2(card.X < 540 ? -128 : 128, 0);

    static SKColor Pixel(SKBitmap shot, Vector2 canvas) => shot.GetPixel((int)(canvas.X * Scale), (int)(canvas.Y * Scale));

    static Vector2 Canvas(Vector3 world) => new(world.X + 540, 960 - world.Y);

    // The share of the points on the straight line between two canvas points, from 30 % to 70 % of the way, that pass.
    static double ShareAlong(SKBitmap shot, Vector2 from, Vector2 to, Func<SKColor, bool> test)
    {
        const int samples = 60;
        int hits = 0;
        for (int i = 0; i < samples; i++) hits += test(Pixel(shot, Vector2.Lerp(from, to, 0.3f + 0.4f * i / (samples - 1)))) ? 1 : 0;
        return hits / (double)samples;
    }

    [Fact]
    public void ASecondAfterLevelOnesBoardIsReadyTheScreenshotShowsTheDashedGuideLineAndTheFinger()
    {
        // The same start in the test host tells the frame the board is ready at and where the guide stands a second later.
        int frames;
        Vector2 dog, bone, palm;
        using (var game = new GameTestHost(new GameBoot { Scene = GameSetup.FirstScene }))
        {
            game.StepUntil(() => GameController._instance is { IsCanTouch: true });
            frames = Time.frameCount + 60;
            game.StepSeconds(1);
            var cards = game.Controller.AllCardDic;
            (dog, bone) = (Canvas(cards["dog0"].transform.position), Canvas(cards["bone1"].transform.position));
            // Inside the hand, below the fingertip the finger node is placed by.
            palm = Canvas(game.Main.trans_GuideLine.gameObject.GetComponent<GuideLine>()!.Finger.TransformPoint(new Vector3(20, -85, 0)));
        }
        var png = Path.Combine(dir, "level1.png");

        var (code, err) = EntryPoint.Run("--headless", "--seed", "1", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--data-dir", Path.Combine(dir, "data"), "--screenshot", png);

        Assert.True(code == 0, err);
        using var shot = SKBitmap.Decode(png);
        double dashes = ShareAlong(shot, dog, bone, IsDash);
        Assert.InRange(dashes, 0.4, 0.9);
        Assert.True(IsFinger(Pixel(shot, palm)), $"the finger's colour at {palm}, not {Pixel(shot, palm)}");
        Assert.True(IsMarkerHalo(Pixel(shot, HaloRim(dog))), $"a marker's halo round the dog, not {Pixel(shot, HaloRim(dog))}");
    }

    [Fact]
    public void AReplayThatPaysForAHintOnLevelTwoShowsTheGuideForTheFirstCardNotLinkedRight()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            JsonSerializer.Serialize(new Dictionary<string, string> { [GameTestHost.RecordKey] = GameTestHost.Record(1) }));
        var replay = Path.Combine(TestPaths.RepositoryRoot, "tests", "IqPuzzles.Tests", "Play", "Replays", "hint-guide.replay");
        var png = Path.Combine(dir, "hint.png");

        var (code, err) = EntryPoint.Run("--headless", "--seed", "1", "--setting", "ad_fill_rate=1", "--replay", replay,
            "--data-dir", data, "--screenshot", png);

        Assert.True(code == 0, err);
        var events = File.ReadAllLines(Path.Combine(data, "analytics.jsonl"))
            .Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString())
            .ToList();
        Assert.Equal(new[] { "Hint_Click", "Hint_AdShow", "RewardPos:Hint" }, events.Where(e => e is "Hint_Click" or "Hint_AdShow" or "RewardPos:Hint"));
        // The video's error-level lines are no fault: kept in the log, not on the terminal; and
        // without --dev the guide's trace lines are not written.
        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        Assert.Contains("ERROR ShowVideoAds Hint callback False", log);
        Assert.DoesNotContain("ShowVideoAds", err);
        Assert.DoesNotContain("ShowGuideLineTwo", log);

        // The replay's card centres: the markers glow round cow and milk, and round no other card.
        using var shot = SKBitmap.Decode(png);
        var (cow, milk) = (new Vector2(300, 1340), new Vector2(800, 820));
        Assert.True(IsMarkerHalo(Pixel(shot, HaloRim(cow))) && IsMarkerHalo(Pixel(shot, HaloRim(milk))),
            $"marker halos round cow and milk, not {Pixel(shot, HaloRim(cow))} and {Pixel(shot, HaloRim(milk))}");
        foreach (var other in new[] { new Vector2(300, 1080), new Vector2(800, 1340), new Vector2(300, 820), new Vector2(800, 1080) })
            Assert.False(IsMarkerHalo(Pixel(shot, HaloRim(other))), $"no marker round the card at {other}");
        Assert.InRange(ShareAlong(shot, cow, milk, IsDash), 0.3, 0.9);
    }
}
