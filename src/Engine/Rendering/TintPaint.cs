using SkiaSharp;

namespace Engine;

/// <summary>
/// The one paint images are drawn with, set up for a tint: alpha through the paint's colour, and a
/// multiply colour filter for tints that are not white. Filters are kept per colour, so a steady
/// frame creates none.
/// </summary>
internal sealed class TintPaint : IDisposable
{
    const int MaxFilters = 64;
    readonly SKPaint paint = new();
    readonly Dictionary<uint, SKColorFilter> filters = new();

    public SKPaint For(Color tint, float alpha, bool smoothEdges)
    {
        paint.IsAntialias = smoothEdges;
        paint.Color = new SKColor(255, 255, 255, Colours.Byte(tint.a * alpha));
        var rgb = new SKColor(Colours.Byte(tint.r), Colours.Byte(tint.g), Colours.Byte(tint.b));
        paint.ColorFilter = rgb == SKColors.White ? null : Filter(rgb);
        return paint;
    }

    SKColorFilter Filter(SKColor rgb)
    {
        var key = (uint)rgb;
        if (filters.TryGetValue(key, out var f)) return f;
        if (filters.Count >= MaxFilters) ClearFilters();
        f = SKColorFilter.CreateBlendMode(rgb, SKBlendMode.Modulate);
        filters.Add(key, f);
        return f;
    }

    void ClearFilters()
    {
        paint.ColorFilter = null;
        foreach (var f in filters.Values) f.Dispose();
        filters.Clear();
    }

    public void Dispose()
    {
        ClearFilters();
        paint.Dispose();
    }
}
