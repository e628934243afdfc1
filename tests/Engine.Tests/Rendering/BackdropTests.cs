using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine.Tests.Rendering;

public class BackdropTests
{
    static readonly Color Peach = new(1f, 0xE3 / 255f, 0xC2 / 255f), Sky = new(0xC9 / 255f, 0xDC / 255f, 1f);

    // The window's opening picture is painted without Skia; the game's first frame paints the same
    // backdrop with it. Any pixel apart would show as a flicker when one replaces the other.
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1080, 1920, true)]
    [InlineData(1280, 1920, true)] // bars at the sides
    [InlineData(540, 1200, true)] // bars above and below
    [InlineData(777, 1001, true)]
    [InlineData(600, 900, false)]
    public void TheOpeningFillGivesThePixelsTheRendererDraws(int width, int height, bool gradient)
    {
        var look = Backdrop.Before(width, height, (1080, 1920), Peach, gradient ? Sky : Peach);
        var drawn = new byte[width * 4 * height];
        var handle = GCHandle.Alloc(drawn, GCHandleType.Pinned);
        try
        {
            using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul), handle.AddrOfPinnedObject(), width * 4);
            using var backdrop = new Backdrop();
            backdrop.Draw(surface.Canvas, look, width, height);
        }
        finally
        {
            handle.Free();
        }

        // A window surface's rows may be longer than its pixels.
        int rowBytes = width * 4 + 64;
        var filled = new byte[rowBytes * height];
        unsafe
        {
            fixed (byte* p = filled) Backdrop.Fill(look, (IntPtr)p, rowBytes, width, height);
        }

        for (int y = 0; y < height; y++)
        {
            var want = drawn.AsSpan(y * width * 4, width * 4);
            var got = filled.AsSpan(y * rowBytes, width * 4);
            int x = want.CommonPrefixLength(got) / 4;
            Assert.True(x == width, $"row {y} differs first at x {x}");
            Assert.True(filled.AsSpan(y * rowBytes + width * 4, 64).IndexOfAnyExcept((byte)0) < 0, $"row {y} is written past its pixels");
        }
    }
}
