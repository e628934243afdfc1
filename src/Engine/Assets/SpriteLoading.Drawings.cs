using SkiaSharp;

namespace Engine;

/// <summary>What a sprite is drawn from: the renderer asks it to fill a rectangle once per device size and caches the result.</summary>
internal interface ISpriteDrawing
{
    /// <summary>Draws the whole picture stretched into <paramref name="dest"/>.</summary>
    void Draw(SKCanvas canvas, SKRect dest);
}

/// <summary>
/// An SVG file, parsed the first time it is drawn (a level shows a handful of the game's hundreds of
/// pictures). Only the recorded picture is kept, not the parsed document, and only for the most
/// recently drawn pictures (of a boot: <see cref="EngineContext.KeptPictures"/>): the renderer keeps its
/// bakes, so one let go is parsed again only when a new size of it is needed.
/// </summary>
internal sealed class SvgDrawing(string file, SKPicture? picture = null) : ISpriteDrawing
{
    const int MaxKept = 48;

    LinkedListNode<SvgDrawing>? keptAt;
    bool failed;

    /// <summary>Lets every kept picture go (a boot that ends).</summary>
    internal static void ReleaseAll(LinkedList<SvgDrawing> kept)
    {
        foreach (var d in kept) d.Release();
        kept.Clear();
    }

    public void Draw(SKCanvas canvas, SKRect dest)
    {
        var p = Picture();
        if (p == null) return;
        var cull = p.CullRect;
        var m = SKMatrix.CreateScaleTranslation(dest.Width / cull.Width, dest.Height / cull.Height,
            dest.Left - cull.Left * dest.Width / cull.Width, dest.Top - cull.Top * dest.Height / cull.Height);
        canvas.DrawPicture(p, in m, null);
    }

    /// <summary>Parses it now if it has not been (or was let go), and keeps it as if just drawn.</summary>
    public void Prepare() => Picture();

    SKPicture? Picture()
    {
        if (failed) return null;
        if (picture == null) Parse();
        if (picture != null) Keep();
        return picture;
    }

    void Keep()
    {
        var kept = EngineContext.Current.KeptPictures;
        keptAt ??= new LinkedListNode<SvgDrawing>(this);
        keptAt.List?.Remove(keptAt);
        kept.AddFirst(keptAt);
        if (kept.Count <= MaxKept) return;
        var oldest = kept.Last!;
        kept.RemoveLast();
        oldest.Value.Release();
    }

    void Release()
    {
        picture?.Dispose();
        picture = null;
    }

    void Parse()
    {
        try
        {
            picture = SpriteLoading.Record(file).Picture;
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            // Drawn as nothing from now on; the renderer keeps the empty result.
            failed = true;
            Debug.LogError($"The picture {file} cannot be drawn: {e.Message}");
        }
    }
}

/// <summary>A decoded raster image (PNG).</summary>
internal sealed class RasterDrawing(SKImage image) : ISpriteDrawing
{
    static readonly SKSamplingOptions Smooth = new(SKCubicResampler.Mitchell);

    public void Draw(SKCanvas canvas, SKRect dest) => canvas.DrawImage(image, dest, Smooth, null);
}
