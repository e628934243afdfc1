using SkiaSharp;

// SkiaSharp 4 would have paths made with SKPathBuilder, whose Detach makes a new path object every
// time: a line dragged every frame would allocate one a frame. The line keeps one path and refills it.
#pragma warning disable CS0618

namespace Engine;

/// <summary>
/// The outline of a thick polyline as one filled path: a circle at every point (round caps and joins)
/// and a band between neighbours that meets both circles on their tangents, so the width may change
/// along the line. Every contour is wound the same way, so where they overlap they merge instead of
/// cancelling out. A dashed line is a run of such pieces along the centre line.
/// </summary>
internal static class LineOutline
{
    // A dash pattern far too fine to see still must not stall a frame.
    const int MaxDashes = 4096;

    /// <param name="startRadius">Half the width at the first point; it changes evenly to <paramref name="endRadius"/> at the last.</param>
    /// <param name="trimStart">Centre-line length left out at the first point; the width there is still the width at that distance.</param>
    /// <param name="trimEnd">Centre-line length left out at the last point. Trims that meet leave nothing to draw.</param>
    /// <param name="dash">Centre-line length of each dash (0 gives dots); the caps reach half the width past both ends.</param>
    /// <param name="gap">Centre-line distance from the end of one dash to the start of the next.</param>
    public static void Add(SKPath path, ReadOnlySpan<Vector2> points, float startRadius, float endRadius,
                           float trimStart, float trimEnd, bool dashed, float dash, float gap)
    {
        if (points.Length < 2) return;
        float total = 0f;
        for (int i = 1; i < points.Length; i++) total += Vector2.Distance(points[i - 1], points[i]);
        var width = new Taper(startRadius, endRadius, total);
        float first = trimStart, last = total - trimEnd;
        if (first > last || (first == last && (trimStart > 0f || trimEnd > 0f))) return;
        if (!dashed)
        {
            Piece(path, points, first, last, width);
            return;
        }
        float period = dash + gap;
        for (int k = 0; k < MaxDashes; k++)
        {
            float from = first + k * period;
            if (from > last) break;
            Piece(path, points, from, MathF.Min(from + dash, last), width);
        }
    }

    readonly struct Taper(float start, float end, float total)
    {
        public float At(float along) => total > 0f ? start + (end - start) * (along / total) : start;
    }

    /// <summary>The part of the line between two distances along it: where it starts, the line's own points inside it, where it ends.</summary>
    static void Piece(SKPath path, ReadOnlySpan<Vector2> points, float from, float to, in Taper width)
    {
        float segmentStart = 0f;
        bool started = false;
        Vector2 last = default;
        float lastRadius = 0f;
        for (int i = 1; i < points.Length; i++)
        {
            var a = points[i - 1];
            var b = points[i];
            float length = Vector2.Distance(a, b);
            float segmentEnd = segmentStart + length;
            if (!started && from <= segmentEnd)
            {
                last = Along(a, b, length, from - segmentStart);
                lastRadius = width.At(from);
                Cap(path, last, lastRadius);
                started = true;
            }
            if (started)
            {
                bool ends = to <= segmentEnd;
                var next = ends ? Along(a, b, length, to - segmentStart) : b;
                float nextRadius = width.At(ends ? to : segmentEnd);
                if (Vector2.DistanceSquared(last, next) > 1e-12f)
                {
                    Band(path, last, lastRadius, next, nextRadius);
                    Cap(path, next, nextRadius);
                }
                if (ends) return;
                last = next;
                lastRadius = nextRadius;
            }
            segmentStart = segmentEnd;
        }
    }

    static Vector2 Along(Vector2 a, Vector2 b, float length, float distance) =>
        length > 0f ? Vector2.Lerp(a, b, Math.Clamp(distance / length, 0f, 1f)) : a;

    static void Cap(SKPath path, Vector2 at, float radius)
    {
        if (radius > 0f) path.AddCircle(at.X, at.Y, radius, SKPathDirection.Clockwise);
    }

    /// <summary>The band between two circles along their outer tangents (none when one circle holds the other).</summary>
    static void Band(SKPath path, Vector2 p0, float r0, Vector2 p1, float r1)
    {
        var d = p1 - p0;
        float length = d.Length();
        d /= length;
        float sin = (r0 - r1) / length;
        if (MathF.Abs(sin) >= 1f) return;
        float cos = MathF.Sqrt(1f - sin * sin);
        var normal = new Vector2(-d.Y, d.X);
        var left = normal * cos + d * sin;
        var right = -normal * cos + d * sin;
        // Right side forwards, left side back: the same turn as a clockwise circle.
        path.MoveTo(p0.X + right.X * r0, p0.Y + right.Y * r0);
        path.LineTo(p1.X + right.X * r1, p1.Y + right.Y * r1);
        path.LineTo(p1.X + left.X * r1, p1.Y + left.Y * r1);
        path.LineTo(p0.X + left.X * r0, p0.Y + left.Y * r0);
        path.Close();
    }
}
