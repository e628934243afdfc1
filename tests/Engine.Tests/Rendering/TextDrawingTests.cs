/*
 * Checks that text is drawn in the right place, colour and font, that it wraps, and that missing
 * fonts do not stop drawing. Each test boots a scene with one or two labels and then measures ink:
 * Ink counts the pixels that differ from the background, InkCentre finds their middle and
 * HasPixelNear looks for a given colour. The limits are loose on purpose in most places, because
 * exact glyph shapes depend on the font. The missing-font test boots with an empty temporary
 * folder as its assets folder.
 */
using static Engine.Tests.Rendering.RenderScene;

namespace Engine.Tests.Rendering;

public class TextDrawingTests : IDisposable
{
    static readonly Color Background = Camera.DefaultBackground;
    readonly string folder = TestPaths.NewTempFolder("render");

    public void Dispose() => TestPaths.DeleteFolder(folder);

    [Fact]
    public void TextDrawsInsideItsRectangleInItsColour()
    {
        using var host = Boot(canvas =>
        {
            var label = Label(canvas, "Hello", 100, 100, 800, 200, Color.red, size: 120);
            label.fontStyle = FontStyle.Bold;
            label.alignment = TextAnchor.MiddleCenter;
        });

        Assert.True(host.Ink(100, 100, 800, 200, Background) > 3000);
        // The rectangle ends at y 300, so this strip starts 20 pixels below it and must be empty
        // across the full width.
        Assert.Equal(0, host.Ink(0, 320, 1080, 200, Background));
        Assert.True(HasPixelNear(host, 100, 100, 800, 200, Color.red), "solid glyph pixels are the text colour");
    }

    [Fact]
    public void AColourTagColoursItsRunAndTheRestKeepsTheTextColour()
    {
        using var host = Boot(canvas =>
            Label(canvas, "<color=#00FF00>WWW</color>WWW", 100, 100, 900, 200, Color.red, size: 120).fontStyle = FontStyle.Bold);

        // Left aligned: the tagged run comes first.
        Assert.True(HasPixelNear(host, 100, 100, 200, 200, Color.green));
        // The change of colour has to fall somewhere between x 300 and 500, the gap between the
        // two areas searched, so the exact width of a W does not matter.
        Assert.False(HasPixelNear(host, 100, 100, 200, 200, Color.red));
        Assert.True(HasPixelNear(host, 500, 100, 300, 200, Color.red));
        Assert.False(HasPixelNear(host, 500, 100, 300, 200, Color.green));
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft)]
    [InlineData(TextAnchor.UpperCenter)]
    [InlineData(TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleLeft)]
    [InlineData(TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.MiddleRight)]
    [InlineData(TextAnchor.LowerLeft)]
    [InlineData(TextAnchor.LowerCenter)]
    [InlineData(TextAnchor.LowerRight)]
    public void AlignmentPutsTheTextInTheMatchingPartOfItsRectangle(TextAnchor anchor)
    {
        const int x = 90, y = 300, side = 900;
        using var host = Boot(canvas => Label(canvas, "Ab", x, y, side, side, Color.black, size: 100).alignment = anchor);

        var centre = host.InkCentre(x, y, side, side, Background) ?? throw new Xunit.Sdk.XunitException("no text drawn");
        // Splits the square into thirds of 300 pixels and finds which column and row the middle of
        // the ink falls in.
        int column = (int)((centre.X - x) / (side / 3f)), row = (int)((centre.Y - y) / (side / 3f));
        // The anchors are numbered row by row from the upper left: MiddleRight is 5, so its column
        // is 5 % 3 = 2 and its row is 5 / 3 = 1.
        Assert.Equal((int)anchor % 3, column);
        Assert.Equal((int)anchor / 3, row);
    }

    [Fact]
    public void ChineseTextDrawsWithTheCjkFont()
    {
        Text label = null!;
        using var host = Boot(canvas => label = Label(canvas, "画蛇添足", 100, 100, 800, 200, Color.black, size: 100));

        // Full-width glyphs: the Latin font has none, and its missing-glyph box would not be 1 em wide.
        Assert.InRange(label.preferredWidth, 380f, 420f);
        Assert.True(host.Ink(100, 100, 400, 150, Background) > 4000);
    }

    [Fact]
    public void TextWrapsAtItsWidthAndGrowsDownwards()
    {
        Text wrapped = null!, single = null!;
        using var host = Boot(canvas =>
        {
            wrapped = Label(canvas, "one two three four five six", 100, 100, 300, 800, Color.black, size: 60);
            single = Label(canvas, "one", 600, 100, 300, 800, Color.black, size: 60);
        });

        Assert.True(wrapped.preferredHeight >= 3 * single.preferredHeight, $"{wrapped.preferredHeight} vs one line {single.preferredHeight}");
        Assert.True(wrapped.preferredWidth > 300, "unwrapped, it is wider than its box");
        // Starts two line heights below the top, where the third line begins.
        Assert.True(host.Ink(100, 100 + (int)(2 * single.preferredHeight), 300, 100, Background) > 200, "a third line is drawn");
        // Covers the gap between the wrapped label's right edge at 400 and the second label at
        // 600, so a line that ran over its width would show here.
        Assert.Equal(0, host.Ink(400, 100, 150, 800, Background));
    }

    [Fact]
    public void MissingFontsAreReportedOnceEachAndDrawingCarriesOn()
    {
        Text label = null!;
        using var host = Boot(canvas => label = Label(canvas, "Hi 你好", 100, 100, 800, 200, Color.black), assetsFolder: folder);
        // A new text has to be laid out and drawn again, which gives the same missing fonts a
        // chance to be reported twice.
        label.text = "Hello";
        host.Step(2);

        var errors = Debug.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // The total is fixed at three, so a repeat would fail here; two of the errors are then
        // matched by font file name.
        Assert.Equal(3, errors.Count);
        Assert.Single(errors, m => m.Contains("Quicksand-Regular.ttf"));
        Assert.Single(errors, m => m.Contains("LXGWWenKai-Regular-Subset.ttf"));
    }

    /// <summary>
    /// Looks at every second pixel both ways, so a very thin stroke can be missed; the callers use
    /// large bold text. The tolerance of 0.08 leaves out most blended edge pixels, so a match means
    /// solid glyph colour.
    /// </summary>
    static bool HasPixelNear(HeadlessHost host, int x, int y, int w, int h, Color colour)
    {
        for (int j = y; j < y + h; j += 2)
            for (int i = x; i < x + w; i += 2)
                if (Distance(host.Pixel(i, j), colour) < 0.08f) return true;
        return false;
    }
}
