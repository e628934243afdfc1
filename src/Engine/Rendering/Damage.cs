using System.Runtime.InteropServices;
using SkiaSharp;

namespace Engine;

/// <summary>
/// The parts of the surface a frame must draw again: a few rectangles, merged where they touch or lie
/// close and the box round both holds few pixels neither covers, or the whole surface. The parts of
/// a ring stay apart (their box is mostly the ring's middle), so what the ring goes round is not drawn again.
/// </summary>
internal sealed class Damage
{
    const int MaxRects = 24;
    // Rectangles this close are drawn as one when their box wastes little: each rectangle costs a
    // little in every clipped draw and in the window's update, about a thousand pixels' worth.
    const int Near = 8;
    const long Waste = 32 * 32;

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

    /// <param name="whole">Swallow every rectangle it touches, so that one rectangle holds all of it.</param>
    public void Add(SKRectI r, bool whole = false)
    {
        if (Full || !r.IntersectsWith(surface)) return;
        r.Intersect(surface);
        if (r.IsEmpty) return;
        // Swallow the rectangles it merges with, growing as it goes.
        for (int i = rects.Count - 1; i >= 0; i--)
        {
            var other = rects[i];
            if (!Touches(r, other) || (!whole && !WorthMerging(r, other))) continue;
            r.Union(other);
            rects.RemoveAt(i);
            i = rects.Count; // the grown one may touch earlier ones now
        }
        rects.Add(r);
        if (rects.Count > MaxRects) MergeCheapestPair();
    }

    static bool WorthMerging(SKRectI a, SKRectI b) => Wasted(a, b) <= Waste;

    /// <summary>Pixels of the box round both that neither covers.</summary>
    static long Wasted(SKRectI a, SKRectI b)
    {
        var box = SKRectI.Union(a, b);
        var both = SKRectI.Intersect(a, b);
        long overlap = both.IsEmpty ? 0 : (long)both.Width * both.Height;
        return (long)box.Width * box.Height - ((long)a.Width * a.Height + (long)b.Width * b.Height - overlap);
    }

    void MergeCheapestPair()
    {
        int bestI = 0, bestJ = 1;
        long best = long.MaxValue;
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                long w = Wasted(rects[i], rects[j]);
                if (w < best) (best, bestI, bestJ) = (w, i, j);
            }
        var merged = SKRectI.Union(rects[bestI], rects[bestJ]);
        rects.RemoveAt(bestJ);
        rects.RemoveAt(bestI);
        Add(merged, whole: true);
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

    /// <summary>Pixels covered, counting overlaps once per rectangle (rectangles that touch without merging may overlap a little).</summary>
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
