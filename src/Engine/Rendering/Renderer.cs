using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Draws frames into a raster surface at the device pixel size. The host presents the pixels; tests
/// and --screenshot read them back as PNG. Nothing changed → nothing is drawn; otherwise only the
/// parts where something changed are drawn again (clipped to them), and the host shows only those.
/// </summary>
public sealed class Renderer : IDisposable
{
    // Made at the first draw: Skia's first paint waits for its font manager, which the start-up
    // warm-up readies meanwhile.
    PaintContext? context;
    TreePainter? painter;
    Backdrop? backdrop;
    readonly KeptLayer kept = new();
    // The lowest draw order that changed in the frame before this one.
    int changedBefore;
    (int width, int height, float density, float scale) bakedFor;
    readonly List<RectInt> changed = new();
    readonly Damage damage = new();
    readonly SKRegion region = new();
    Backdrop.Look backdropLook;
    bool drawAll = true;
    // A scene loaded since the last frame was drawn.
    bool sceneLoaded;
    IntPtr pixels;
    SKSurface? surface;

    // The pixels are the host's (the window's own surface), not allocated here.
    bool borrowed;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public int RowBytes { get; private set; }

    /// <summary>BGRA, premultiplied, <see cref="RowBytes"/> per row; valid until the next resize.</summary>
    public IntPtr Pixels => pixels;

    /// <summary>The parts of the surface the last drawn frame changed (surface pixels, top left, y down).</summary>
    public ReadOnlySpan<RectInt> ChangedRegions => CollectionsMarshal.AsSpan(changed);

    /// <summary>How many frames were actually drawn (a frame with no change is skipped).</summary>
    public long FramesRendered { get; private set; }

    /// <summary>What the kept picture and shape bakes cost together, in bytes.</summary>
    internal long BakedBytes => context == null ? 0 : context.Sprites.Bytes + context.Shapes.Bytes;

    public Renderer(int width, int height)
    {
        Resize(width, height);
        // A new scene is drawn whole, every graphic painted, none copied from the kept layer.
        SceneManager.sceneLoaded += _ =>
        {
            sceneLoaded = true;
            InvalidateKept();
        };
    }

    public void Resize(int width, int height)
    {
        if (width == Width && height == Height && surface != null && !borrowed) return;
        CheckSize(width, height);
        FreeSurface();
        Use(width, height, Marshal.AllocHGlobal(width * 4 * height), width * 4, borrowed: false);
    }

    /// <summary>
    /// Draws from now on straight into pixels the host keeps (BGRA, <paramref name="rowBytes"/> per row),
    /// such as the window's own surface, so a frame needs no copy to be shown. They must stay valid
    /// until the next resize or until the renderer is disposed.
    /// </summary>
    public void Resize(int width, int height, IntPtr hostPixels, int rowBytes)
    {
        CheckSize(width, height);
        if (hostPixels == IntPtr.Zero || rowBytes < width * 4) throw new ArgumentException($"No usable {width}x{height} pixels were given ({rowBytes} bytes a row)", nameof(hostPixels));
        FreeSurface();
        Use(width, height, hostPixels, rowBytes, borrowed: true);
    }

    static void CheckSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Surface size {width}x{height} is not usable");
    }

    void Use(int width, int height, IntPtr memory, int rowBytes, bool borrowed)
    {
        Width = width;
        Height = height;
        RowBytes = rowBytes;
        pixels = memory;
        this.borrowed = borrowed;
        var info = new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul);
        surface = SKSurface.Create(info, pixels, RowBytes) ?? throw new InvalidOperationException("Could not create a drawing surface");
        Invalidate();
    }

    /// <summary>The next frame is drawn whole (what is kept unchanged below the changing graphics is copied, not drawn again).</summary>
    public void Invalidate()
    {
        drawAll = true;
        SceneChanges.Mark();
    }

    /// <summary>The next frame is drawn whole from nothing kept, as after a resize.</summary>
    internal void InvalidateKept()
    {
        kept.Drop();
        Invalidate();
    }

    /// <summary>
    /// Lets go of the kept layer, a whole frame's pixels, while nothing is drawn for long: the next
    /// frame that draws paints it again from the bakes, as after a change at the bottom of the board.
    /// </summary>
    public void ReleaseKept() => kept.Release();

    /// <summary>Draws a frame if anything visible changed since the last one; returns whether it did.</summary>
    public bool RenderIfDirty()
    {
        if (!SceneChanges.Dirty || surface == null) return false;
        SceneChanges.Clear();
        if (!Draw(surface.Canvas)) return false;
        FramesRendered++;
        return true;
    }

    bool Draw(SKCanvas canvas)
    {
        context ??= new PaintContext();
        painter ??= new TreePainter();
        backdrop ??= new Backdrop();
        EngineContext.Current.PaintFrame.Current++;
        var now = (Width, Height, Screen.pixelDensity, Screen.scale);
        if (now != bakedFor)
        {
            // Everything baked at device resolution is the wrong size now.
            context.ClearBakes(4L * Width * Height);
            backdrop.Clear();
            kept.Drop();
            bakedFor = now;
            drawAll = true;
        }
        var look = Backdrop.Now(Width, Height);
        if (look != backdropLook)
        {
            drawAll = true;
            kept.Drop();
        }
        backdropLook = look;

        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        context.Canvas = canvas;
        context.PixelScale = Screen.scale;
        damage.Reset(Width, Height);
        painter.SurveyChanges(context, damage, Width, Height);
        if (drawAll) damage.AddAll();
        drawAll = false;
        int changedNow = painter.FirstChange;
        // Only what kept its look this frame and the one before goes into the layer, so a graphic that changes every other frame never makes it drawn again each time.
        int steady = painter.UncutBelow(Math.Min(changedNow, changedBefore));
        changedBefore = changedNow;
        if (kept.Below > changedNow) kept.Drop();
        if (damage.IsEmpty) return false;

        changed.Clear();
        // Past half the surface one whole frame costs less than the clipped parts.
        bool whole = damage.Full || damage.Area * 2 > (long)Width * Height;
        if (whole) changed.Add(new RectInt(0, 0, Width, Height));
        else
        {
            region.SetEmpty();
            foreach (var r in damage.Rects)
            {
                region.Op(r, SKRegionOperation.Union);
                changed.Add(new RectInt(r.Left, r.Top, r.Width, r.Height));
            }
            canvas.Save();
            canvas.ClipRegion(region);
        }
        // Kept afresh when it holds nothing, or when the frame is drawn whole anyway and more has settled.
        if (steady > 0 && (!kept.Holds || (whole && steady > kept.Below)))
        {
            var layer = kept.Begin(Width, Height, steady);
            context.Canvas = layer;
            backdrop.Draw(layer, look, Width, Height);
            painter.Paint(context, null, 0, steady);
            context.Canvas = canvas;
        }
        else if (kept.Holds && steady > kept.Below && painter.UncutBelow(kept.Below) == kept.Below)
        {
            // More has settled on top of it: drawn onto it in order (cutting through no group drawn as a layer), it is what a layer drawn afresh would be.
            int below = kept.Below;
            context.Canvas = kept.Extend(steady);
            painter.Paint(context, null, below, steady);
            context.Canvas = canvas;
        }
        if (kept.Holds)
        {
            kept.DrawOn(canvas);
            painter.Paint(context, whole ? null : damage, kept.Below);
        }
        else
        {
            backdrop.Draw(canvas, look, Width, Height);
            painter.Paint(context, whole ? null : damage);
        }
        canvas.RestoreToCount(1);
        canvas.ResetMatrix();
        if (sceneLoaded)
        {
            // What the scene before baked and this one does not draw would stay until the budget
            // pushed it out (the loading screen's growing bar left a hundred bakes, 6 MB at 1080 × 1920).
            context.KeepOnlyCurrentBakes();
            sceneLoaded = false;
        }
        return true;
    }

    /// <summary>The current frame as PNG bytes.</summary>
    public byte[] Snapshot()
    {
        if (surface == null) throw new ObjectDisposedException(nameof(Renderer));
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>One pixel of the current frame, for tests.</summary>
    public Color GetPixel(int x, int y)
    {
        if (surface == null) throw new ObjectDisposedException(nameof(Renderer));
        var c = surface.PeekPixels().GetPixelColor(x, y);
        return new Color(c.Red / 255f, c.Green / 255f, c.Blue / 255f, c.Alpha / 255f);
    }

    void FreeSurface()
    {
        surface?.Dispose();
        surface = null;
        if (pixels != IntPtr.Zero && !borrowed) Marshal.FreeHGlobal(pixels);
        pixels = IntPtr.Zero;
    }

    public void Dispose()
    {
        FreeSurface();
        region.Dispose();
        painter?.Dispose();
        backdrop?.Dispose();
        kept.Dispose();
        context?.Dispose();
    }
}
