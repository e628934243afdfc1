using static Engine.Tests.Rendering.RenderScene;

namespace Engine.Tests.Motion;

/// <summary>Lines drawn over black at 1080 × 1920; pixels are screen positions (top left, y down).</summary>
public class LinesTests
{
    static readonly Color Blue = new(0, 0, 1);

    /// <summary>The world point under a screen pixel.</summary>
    static Vector3 World(float x, float y) => new(x - 540f, 960f - y, 0f);

    static LineRenderer Line(Transform parent, float width, Color start, Color end, params Vector3[] points)
    {
        var line = GameObject.CreateUI("Line").AddComponent<LineRenderer>();
        line.transform.SetParent(parent, false);
        line.positionCount = points.Length;
        line.SetPositions(points);
        line.startWidth = line.endWidth = width;
        line.startColor = start;
        line.endColor = end;
        return line;
    }

    static void Black(Transform canvas) => Box(canvas, "Black", 0, 0, 1080, 1920, Color.black);

    [Fact]
    public void ColourRunsFromStartToEndAndRoundCapsReachJustPastTheEndsAndFollowTheirPoint()
    {
        LineRenderer line = null!;
        using var host = Boot(canvas =>
        {
            Black(canvas);
            line = Line(canvas, 40, Color.red, Blue, World(200, 600), World(800, 600));
        });

        Near(new Color(0.98f, 0, 0.02f), host.Pixel(212, 600), 0.03f);
        Near(new Color(0.5f, 0, 0.5f), host.Pixel(500, 600), 0.03f);
        Near(new Color(0.02f, 0, 0.98f), host.Pixel(788, 600), 0.03f);
        // Caps: half the width past each end, in the end's colour, and round (a square cap would cover the diagonal).
        Near(Color.red, host.Pixel(188, 600), 0.03f);
        Near(Blue, host.Pixel(812, 600), 0.03f);
        Near(Color.black, host.Pixel(174, 600));
        Near(Color.black, host.Pixel(183, 583));
        Near(Color.red, host.Pixel(189, 589), 0.03f);

        line.SetPosition(1, World(800, 900));
        host.Step();
        Near(Color.black, host.Pixel(812, 600));
        Near(Blue, host.Pixel(812, 900), 0.05f);
    }

    [Fact]
    public void WidthChangesEvenlyFromTheStartToTheEnd()
    {
        using var host = Boot(canvas =>
        {
            Black(canvas);
            var line = Line(canvas, 40, Color.white, Color.white, World(200, 600), World(800, 600));
            line.endWidth = 10;
        });

        Assert.Equal(40, host.Ink(200, 560, 1, 80, Color.black, 0.5f), 1.0);
        Assert.Equal(25, host.Ink(500, 560, 1, 80, Color.black, 0.5f), 1.0);
        Assert.Equal(10, host.Ink(800, 560, 1, 80, Color.black, 0.5f), 1.0);
    }

    /// <summary>Dashes of 30 with gaps of 50 (centre line), width 10: each dash shows from 95 + 80k to 135 + 80k.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADashedLineHasGapsWhereTheSolidLineHasNone(bool dashed)
    {
        using var host = Boot(canvas =>
        {
            Black(canvas);
            var line = Line(canvas, 10, Color.white, Color.white, World(100, 800), World(1000, 800));
            line.dashed = dashed;
            line.dashLength = 30;
            line.gapLength = 50;
        });

        for (int k = 0; k < 11; k++)
        {
            Near(Color.white, host.Pixel(115 + 80 * k, 800));
            Near(dashed ? Color.black : Color.white, host.Pixel(155 + 80 * k, 800));
        }
        Near(Color.black, host.Pixel(93, 800));
    }

    /// <summary>Trims of 150 at the start and 100 at the end of a width-20 line from x 100 to 900 (caps reach 10 past each cut).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TrimmedEndsAreLeftUndrawnAndTrimsThatMeetDrawNothing(bool dashed)
    {
        LineRenderer line = null!;
        using var host = Boot(canvas =>
        {
            Black(canvas);
            line = Line(canvas, 20, Color.white, Color.white, World(100, 800), World(900, 800));
            line.dashed = dashed;
            line.dashLength = 40;
            line.gapLength = 60;
            line.startTrim = 150;
            line.endTrim = 100;
        });

        Near(Color.black, host.Pixel(120, 800));
        Near(Color.black, host.Pixel(235, 800));
        // The first piece (dash or line) starts at the cut, not at the first point.
        Near(Color.white, host.Pixel(255, 800));
        Near(Color.white, host.Pixel(285, 800));
        Near(Color.black, host.Pixel(815, 800));
        Near(Color.black, host.Pixel(880, 800));
        if (!dashed) Near(Color.white, host.Pixel(795, 800));

        line.startTrim = 500;
        line.endTrim = 300;
        host.Step();
        Assert.Equal(0, host.Ink(100, 780, 800, 40, Color.black, 0.5f), 1.0);
    }

    /// <summary>Caps, joins and bands overlap; drawn as one shape they neither darken twice nor cancel out.</summary>
    [Fact]
    public void AHalfClearPolylineCoversEveryPartOnce()
    {
        using var host = Boot(canvas =>
        {
            Black(canvas);
            Line(canvas, 40, Color.white.WithAlpha(0.5f), Color.white.WithAlpha(0.5f), World(200, 900), World(500, 900), World(500, 1200), World(800, 1300));
        });

        var half = new Color(0.5f, 0.5f, 0.5f);
        foreach (var (x, y) in new[] { (205, 900), (350, 900), (500, 900), (512, 888), (500, 1050), (495, 1200), (650, 1250), (805, 1300) })
            Near(half, host.Pixel(x, y), 0.02f);
    }

    /// <summary>The line's own object is moved, turned and scaled: world points ignore all of it, local ones follow it.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WorldPointsIgnoreTheObjectsTransformAndLocalPointsFollowIt(bool worldSpace)
    {
        using var host = Boot(canvas =>
        {
            Black(canvas);
            var line = Line(canvas, 20, Color.white, Color.white, new Vector3(-100, 0, 0), new Vector3(100, 0, 0));
            line.useWorldSpace = worldSpace;
            var rt = line.rectTransform;
            rt.anchoredPosition = new Vector2(200, -300);
            rt.localEulerAngles = new Vector3(0, 0, 90);
            rt.localScale = new Vector3(2, 2, 1);
        });

        // World: across the canvas centre (540, 960). Local: turned upright around (740, 1260), twice as long.
        Near(worldSpace ? Color.white : Color.black, host.Pixel(460, 960));
        Near(worldSpace ? Color.black : Color.white, host.Pixel(740, 1260 - 180));
        Near(worldSpace ? Color.black : Color.white, host.Pixel(740, 1260 + 180));
    }

    [Fact]
    public void BadSettingsAreRefusedByName()
    {
        using var host = Boot(canvas => Line(canvas, 10, Color.white, Color.white, Vector3.Zero, Vector3.One));
        var line = GameObject.FindObjectOfType<LineRenderer>()!;

        Assert.Contains("startWidth", Assert.Throws<ArgumentOutOfRangeException>(() => line.startWidth = -1).Message);
        Assert.Contains("gapLength", Assert.Throws<ArgumentOutOfRangeException>(() => line.gapLength = 0).Message);
        Assert.Contains("has 2 points", Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero)).Message);
        Assert.Equal(10, line.startWidth);
    }
}
