using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// The parts of the surface a frame must draw again: a few rectangles, merged where they touch or lie
/// close, or the whole surface. Merging keeps the count small, so one clip covers them all.
/// </summary>
internal sealed class Damage
{
    const int MaxRects = 8;
    // Rectangles this close are drawn as one: a second pass over the tree costs more than the strip between.
    const int Near = 8;

    readonly List<SKRectI> rects = new(MaxRects + 1);
    SKRectI surface;

    public bool Full { get; private set; }
    public bool IsEmpty => !Full && rects.Count == 0;
    public ReadOnlySpan<SKRectI> Rects => CollectionsMarshal.AsSpan(rects);

    public void Reset(int width, int height)
    {
        rects.Clear();
        Full = false;
        surface = new SKRectI(0, 0, width, height);
    }

    public void AddAll() => Full = true;

    public void Add(SKRectI r)
    {
        if (Full || !r.IntersectsWith(surface)) return;
        r.Intersect(surface);
        if (r.IsEmpty) return;
        // Swallow every rectangle it touches, growing as it goes.
        for (int i = rects.Count - 1; i >= 0; i--)
        {
            var other = rects[i];
            if (!Touches(r, other)) continue;
            r.Union(other);
            rects.RemoveAt(i);
            i = rects.Count; // the grown one may touch earlier ones now
        }
        rects.Add(r);
        if (rects.Count > MaxRects)
        {
            var all = rects[0];
            for (int i = 1; i < rects.Count; i++) all.Union(rects[i]);
            rects.Clear();
            rects.Add(all);
        }
    }

    /// <summary>Some rectangle overlaps <paramref name="r"/> without holding all of it: a clip edge would run through it.</summary>
    public bool Cuts(SKRectI r)
    {
        if (Full) return false;
        r.Intersect(surface);
        if (r.IsEmpty) return false;
        foreach (var d in rects)
        {
            if (!d.IntersectsWith(r)) continue;
            if (!d.Contains(r)) return true;
        }
        return false;
    }

    /// <summary>Some rectangle overlaps <paramref name="r"/>.</summary>
    public bool Touches(SKRectI r)
    {
        if (Full) return true;
        foreach (var d in rects)
            if (d.IntersectsWith(r)) return true;
        return false;
    }

    /// <summary>Pixels covered, counting overlaps once per rectangle (they do not overlap after merging).</summary>
    public long Area
    {
        get
        {
            if (Full) return (long)surface.Width * surface.Height;
            long a = 0;
            foreach (var r in rects) a += (long)r.Width * r.Height;
            return a;
        }
    }

    static bool Touches(SKRectI a, SKRectI b) =>
        a.Left - Near <= b.Right && b.Left - Near <= a.Right && a.Top - Near <= b.Bottom && b.Top - Near <= a.Bottom;
}
