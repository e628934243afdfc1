using System.Runtime.InteropServices;
using static Engine.Tests.Rendering.RenderScene;

namespace Engine.Tests.Rendering;

public class ShapeTests
{
    static readonly Color Background = Camera.DefaultBackground;
    static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// The card covers x 200 to 600 and y 200 to 500, with its centre at (400, 350).
    /// </summary>
    static HeadlessHost Card(ShapeStyle style, Color? tint = null) =>
        Boot(canvas => Box(canvas, "Card", 200, 200, 400, 300, tint ?? Color.white).shape = style);

    [Fact]
    public void ARoundedShapeHasClearCornersAFilledCentreAndASoftShadowBelow()
    {
        using var host = Card(new ShapeStyle
        {
            cornerRadius = 60, fill = Color.red,
            shadowBlur = 20, shadowOffset = new Vector2(0, -10), shadowColor = new Color(0, 0, 0, 0.5f),
        });

        Near(Color.red, host.Pixel(400, 350));
        Near(Color.red, host.Pixel(202, 350)); // straight edges reach the rectangle
        // The corner's circle has its centre at (260, 260) and a radius of 60. The point (204,
        // 204) is about 79 away from it, so it lies outside the shape.
        Assert.True(Distance(host.Pixel(204, 204), Color.red) > 0.5f, "the corner is cut away");
        // Both points are 6 pixels outside the card. The offset of -10 moves the shadow down to y
        // 210 to 510, so 506 is inside its unblurred area while 194 is 16 pixels above it.
        var below = host.Pixel(400, 506);
        var above = host.Pixel(400, 194);
        Assert.True(below.r < Background.r - 0.1f, $"shadow under the card: {below}");
        Assert.True(Distance(above, Background) < Distance(below, Background), "the shadow falls downwards");
        Near(Background, host.Pixel(400, 600));
    }

    [Fact]
    public void AGradientShapeRunsFromItsFillAtTheTopToItsBottomColour()
    {
        using var host = Card(new ShapeStyle { cornerRadius = 20, fill = Color.red, fillBottom = Blue });

        // Two pixels down a 300-pixel card the gradient has run less than 1%, which the tolerance
        // of 0.05 covers; the same holds near the bottom.
        Near(Color.red, host.Pixel(400, 202), 0.05f);
        Near(Blue, host.Pixel(400, 497), 0.05f);
        Near(Color.Lerp(Color.red, Blue, 0.5f), host.Pixel(400, 350), 0.05f);
    }

    [Fact]
    public void ABorderIsDrawnInsideTheEdge()
    {
        using var host = Card(new ShapeStyle { cornerRadius = 20, fill = Color.white, borderWidth = 12, borderColor = Blue });

        // The border fills the first 12 pixels inside each edge, so 5 and 6 pixels in are blue and
        // 30 pixels in is the fill.
        Near(Blue, host.Pixel(400, 205));
        Near(Blue, host.Pixel(206, 350));
        Near(Color.white, host.Pixel(400, 230));
    }

    [Theory]
    [InlineData(0.5f, 1f)]   // a button's pressed tint
    [InlineData(1f, 0.5f)]   // faded
    public void AShapeIsTintedByItsImageColour(float grey, float alpha)
    {
        using var host = Card(new ShapeStyle { cornerRadius = 20, fill = Color.white }, new Color(grey, grey, grey, alpha));

        // Alpha 1 gives the plain grey; alpha 0.5 with white gives a colour halfway between the
        // background and white.
        Near(Color.Lerp(Background, new Color(grey, grey, grey), alpha), host.Pixel(400, 350));
    }

    // A tall flat see-through shape is drawn in bands of one small bake: it must give the pixels of
    // the same look drawn in one piece, here as a stack of short shapes, over a background that
    // changes from row to row, tinted or not, with a last band cut short.
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.6f, 1f)]
    [InlineData(1f, 0.45f)]
    public void AFlatSeeThroughShapeGivesThePixelsOfOneDrawnInOnePiece(float grey, float alpha)
    {
        const int Top = 100, Rows = 1000, Piece = 50, Left = 100, Width = 700;
        var look = new ShapeStyle { cornerRadius = 0, fill = new Color(0.1f, 0.15f, 0.27f, 0.65f) };
        var tint = new Color(grey, grey, grey, alpha);

        var banded = OverGradient(canvas => Box(canvas, "Tall", Left, Top, Width, Rows, tint).shape = look);
        var pieces = OverGradient(canvas =>
        {
            for (int y = Top; y < Top + Rows; y += Piece) Box(canvas, "Short", Left, y, Width, Piece, tint).shape = look;
        });

        Assert.NotEqual(pieces[(400 * 1080 + 50) * 4], pieces[(400 * 1080 + 400) * 4]); // the shape is drawn
        SamePixels(banded, pieces);
    }

    // A wide square-cornered gradient (the loading screen's whole background) is drawn in strips of
    // one narrow bake: it must give the pixels of narrow shapes of the same look side by side, opaque
    // or see-through, tinted or not, with a last strip cut short.
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0.6f, 1f, 1f)]
    [InlineData(1f, 0.45f, 1f)]
    [InlineData(1f, 1f, 0.7f)]
    public void AWideSquareGradientGivesThePixelsOfNarrowOnesSideBySide(float grey, float alpha, float opacity)
    {
        const int Top = 100, Rows = 1000, Piece = 50, Left = 100, Width = 700;
        var look = new ShapeStyle { cornerRadius = 0, fill = new Color(1f, 0.89f, 0.76f, opacity), fillBottom = new Color(0.2f, 0.8f, 0.3f, opacity) };
        var tint = new Color(grey, grey, grey, alpha);

        var strips = OverGradient(canvas => Box(canvas, "Wide", Left, Top, Width, Rows, tint).shape = look);
        var pieces = OverGradient(canvas =>
        {
            for (int x = Left; x < Left + Width; x += Piece) Box(canvas, "Narrow", x, Top, Piece, Rows, tint).shape = look;
        });

        Assert.NotEqual(pieces[(150 * 1080 + 400) * 4 + 1], pieces[(1000 * 1080 + 400) * 4 + 1]); // the gradient is drawn
        SamePixels(strips, pieces);
    }

    // The frame's pixels over a camera background that changes from row to row.
    static byte[] OverGradient(Action<Transform> shapes)
    {
        using var host = Boot(canvas =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.backgroundColor = Color.red;
            camera.backgroundColorBottom = Blue;
            shapes(canvas);
        });
        var r = host.Renderer;
        var bytes = new byte[r.RowBytes * r.Height];
        Marshal.Copy(r.Pixels, bytes, 0, bytes.Length);
        return bytes;
    }

    static void SamePixels(byte[] want, byte[] got)
    {
        int first = want.AsSpan().CommonPrefixLength(got);
        first = first == want.Length ? -1 : first;
        Assert.True(first < 0, $"differs first at pixel ({first / 4 % 1080}, {first / 4 / 1080})");
    }

    // A growing bar bakes a shape at every width it passes (as the loading screen's does); the scene
    // after it keeps only the bakes it draws itself, the same as a boot straight into it.
    [Fact]
    public void TheBakesOnlyTheSceneBeforeDrewAreLetGoWhenTheNextSceneIsDrawn()
    {
        var look = new ShapeStyle { cornerRadius = 20, fill = Color.red, shadowBlur = 16, shadowColor = new Color(0, 0, 0, 0.5f) };
        HeadlessHost BootInto(string first)
        {
            var host = new HeadlessHost(new HostOptions
            {
                StartScene = first,
                ReferenceSize = GameCanvas.Size,
                Configure = () =>
                {
                    SceneManager.Register(new CodeScene("Bar", () =>
                    {
                        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>().transform;
                        var bar = Box(canvas, "Bar", 100, 900, 100, 60, Color.white);
                        bar.shape = look;
                        bar.gameObject.AddComponent<Growing>();
                        Box(canvas, "Card", 300, 300, 400, 300, Color.white).shape = look;
                    }));
                    SceneManager.Register(new CodeScene("Board", () =>
                    {
                        var canvas = GameObject.CreateUI("Canvas").AddComponent<Canvas>().transform;
                        Box(canvas, "Card", 300, 300, 400, 300, Color.white).shape = look;
                    }));
                },
                AssetsDirectory = RenderScene.Assets,
                Width = 1080,
                Height = 1920,
                Seed = 1,
                QuietConsole = true,
                Fonts = ShippedFonts.Files,
            });
            host.Step(3);
            return host;
        }

        using var straight = BootInto("Board");
        using var after = BootInto("Bar");
        after.Step(20);
        long withBar = after.Renderer.BakedBytes;
        SceneManager.LoadScene("Board");
        after.Step(3);

        Assert.True(straight.Renderer.BakedBytes > 0, "the card is drawn from a bake");
        Assert.True(withBar > 4 * straight.Renderer.BakedBytes, $"the bar left its bakes: {withBar} bytes");
        Assert.Equal(straight.Renderer.BakedBytes, after.Renderer.BakedBytes);
        Assert.Equal(straight.Pixel(500, 450), after.Pixel(500, 450));
    }

    sealed class Growing : Behaviour
    {
        protected override void Update() => ((RectTransform)transform).sizeDelta += new Vector2(20, 0);
    }

    [Fact]
    public void TheCameraBackgroundCanRunFromTopToBottomAndTheLetterboxStaysDark()
    {
        using var host = Boot(_ =>
        {
            var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
            camera.backgroundColor = Color.red;
            camera.backgroundColorBottom = Blue;
        }, width: 1280, height: 1920);

        // The canvas is 1080 wide, centred: 100-pixel bars on either side.
        Near(Color.red, host.Pixel(640, 1), 0.03f);
        // Rows run from 0 to 1919, so this is next to the last one, as y 1 is next to the first.
        Near(Blue, host.Pixel(640, 1918), 0.03f);
        Near(Color.Lerp(Color.red, Blue, 0.5f), host.Pixel(640, 960), 0.03f);
        var bar = host.Pixel(50, 960);
        Assert.True(bar.r < 0.2f && bar.g < 0.2f && bar.b < 0.25f, $"letterbox bar: {bar}");
    }
}
