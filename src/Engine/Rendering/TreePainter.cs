using SkiaSharp;

namespace Engine;

/// <summary>
/// Walks the live scenes in draw order (the kept-alive scene, then the active one; depth first,
/// parent before children, siblings in order) and paints every visible graphic in its own space.
/// Canvas groups fade their subtree; masks clip theirs. The same walk, as a survey, notes how each
/// graphic would be drawn and marks the pixels of those that changed, appeared or went.
/// </summary>
internal sealed class TreePainter : IDisposable
{
    /// <summary>Which walk is made: the survey draws nothing and notes what changed; the paint draws what the survey noted.</summary>
    enum Pass { Survey, Paint }

    // Paint space is a graphic's local space with y flipped, so pictures and text come out upright.
    static readonly Matrix3x2 FlipY = new(1, 0, 0, -1, 0, 0);

    readonly List<GameObject> roots = new();
    readonly List<Canvas> canvases = new();
    readonly SKPaint layerPaint = new();
    readonly SKRoundRect clipShape = new();
    readonly HashSet<Graphic> failed = new();

    // The survey: graphics drawn in the last one and in this one, the masks' clip so far, the draw order.
    List<Graphic> drawnBefore = new(), drawnNow = new();
    Damage? damage;
    SKRect clip;
    bool clipSmooth;
    SKRectI surface;
    // The pixels the graphics of the subtree being surveyed may cover, so far.
    SKRectI subtreeBounds;
    // Starts above 0, so no record left at its default passes for one of the survey before.
    long survey = 1;
    int order;

    // Draw-order spans of the groups drawn as a layer, in the order the walk meets them; while painting, the next one to meet.
    List<(int Start, int End)> layerSpans = new(), spansBefore = new();
    // The scenes' version as this survey began.
    long seen;
    int nextSpan;
    // While painting: only graphics with a draw order in [from, to).
    int from, to = int.MaxValue;

    /// <summary>The lowest draw order the last survey found changed, appeared or gone (int.MaxValue: nothing).</summary>
    public int FirstChange { get; private set; }

    /// <summary>
    /// Notes how every graphic would be drawn now and adds the pixels of each that changed since the
    /// last survey (where it was and where it is), appeared or went.
    /// </summary>
    public void SurveyChanges(PaintContext c, Damage into, int width, int height)
    {
        damage = into;
        survey++;
        seen = SceneChanges.Version;
        order = 0;
        FirstChange = int.MaxValue;
        (layerSpans, spansBefore) = (spansBefore, layerSpans);
        layerSpans.Clear();
        surface = new SKRectI(0, 0, width, height);
        clip = new SKRect(0, 0, width, height);
        clipSmooth = false;
        try { WalkScenes(c, Pass.Survey); }
        finally { damage = null; }
        foreach (var g in drawnBefore)
            if (g.Painted.Survey != survey)
            {
                g.Painted.AddTo(into);
                FirstChange = Math.Min(FirstChange, g.Painted.Order);
            }
        TakeInSmoothEdges(into);
        (drawnBefore, drawnNow) = (drawnNow, drawnBefore);
        drawnNow.Clear();
    }

    /// <summary>
    /// Paints only the graphics that reach into <paramref name="parts"/> (the frame's damage; null: all
    /// of them) and whose draw order in the last survey lies in [<paramref name="fromOrder"/>, <paramref name="toOrder"/>).
    /// </summary>
    public void Paint(PaintContext c, Damage? parts, int fromOrder = 0, int toOrder = int.MaxValue)
    {
        drawOnly = parts;
        from = fromOrder;
        to = toOrder;
        order = 0;
        nextSpan = 0;
        try { WalkScenes(c, Pass.Paint); }
        finally
        {
            drawOnly = null;
            from = 0;
            to = int.MaxValue;
        }
    }

    /// <summary>The highest draw order at or below <paramref name="k"/> that cuts through no group drawn as a layer.</summary>
    public int UncutBelow(int k)
    {
        bool moved = true;
        while (moved)
        {
            moved = false;
            foreach (var (start, end) in layerSpans)
                if (start < k && k < end) { k = start; moved = true; }
        }
        return k;
    }

    // While drawing a frame in parts: the parts, and the survey just made says where each graphic lands.
    Damage? drawOnly;

    void WalkScenes(PaintContext c, Pass pass)
    {
        float s = Screen.scale;
        var o = Screen.canvasOffset;
        // World (canvas centre, y up) → surface pixels (top left, y down).
        var worldToSurface = new Matrix3x2(s, 0, 0, -s, o.X + Screen.ReferenceWidth / 2f * s, o.Y + Screen.ReferenceHeight / 2f * s);
        // Anything outside a canvas first, then the canvases in the order the raycaster uses
        // (sorting order, then tree order), so what is drawn on top is also what a press hits.
        roots.Clear();
        SceneManager.CollectLiveRoots(roots);
        for (int i = 0; i < roots.Count; i++) Walk(c, pass, roots[i], worldToSurface, Matrix3x2.Identity, default, 1f);
        roots.Clear();
        // Nothing changes between a frame's survey and its paints: they walk the canvases the survey found.
        if (pass == Pass.Survey) CanvasOrder.Collect(canvases);
        for (int i = 0; i < canvases.Count; i++)
        {
            var t = canvases[i].transform;
            var parentToWorld = t.parent == null ? Matrix3x2.Identity : t.parent.localToWorldMatrix;
            var parentRect = t.parent is RectTransform pr ? pr.rect : default;
            Walk(c, pass, t.gameObject, parentToWorld * worldToSurface, parentToWorld, parentRect, 1f, inCanvas: true);
        }
    }

    /// <param name="parentRect">The parent's rectangle (empty under a plain transform): carried down, so no rectangle is worked out by climbing back up.</param>
    /// <param name="alpha">Opacity to apply when painting (groups above that are not drawn as a layer).</param>
    /// <param name="inCanvas">Painting a canvas's tree (nested canvases included); outside one, canvases met on the way wait for their turn.</param>
    void Walk(PaintContext c, Pass pass, GameObject go, in Matrix3x2 parentToSurface, in Matrix3x2 parentToWorld, in Rect parentRect, float alpha, bool inCanvas = false)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        if (!inCanvas && CanvasOrder.CanvasOn(go) != null) return;
        if (pass == Pass.Paint ? SkipPaint(go) : TakeAsBefore(c, go, parentToSurface, parentToWorld, parentRect, alpha, inCanvas)) return;
        var t = go.transform;
        var local = t.LocalMatrixIn(parentRect);
        var toSurface = local * parentToSurface;
        var toWorld = local * parentToWorld;
        var rect = t is RectTransform rt ? rt.RectIn(parentRect) : default;
        int orderAt = order, spansAt = layerSpans.Count;
        float alphaGiven = alpha;

        CanvasGroup? group = null;
        Mask? mask = null;
        int spanAt = -1;
        bool hasGraphic = false;
        foreach (var comp in go.components)
        {
            if (comp.IsDestroyed) continue;
            if (comp is Graphic) hasGraphic = true;
            else if (comp is CanvasGroup g && g.enabled) group ??= g;
            else if (comp is Mask m && m.enabled) mask ??= m;
        }

        var canvas = c.Canvas;
        int restoreTo = -1;
        if (group != null)
        {
            float a = group.ignoreParentGroups ? group.alpha : alpha * group.alpha;
            alpha = a;
            if (a < 1f)
            {
                // A layer keeps overlapping children from darkening each other, but a group below that
                // ignores its parents must stay outside it, and one drawing alone needs no layer.
                var (drawings, escapes) = CountDrawingsAndEscapes(go, top: true, 0, false);
                if (a <= 0f && !escapes) return;
                bool asLayer = drawings > 1 && !escapes;
                if (asLayer && pass == Pass.Survey)
                {
                    spanAt = layerSpans.Count;
                    layerSpans.Add((order, order));
                }
                else if (asLayer)
                {
                    if (Outside(layerSpans[nextSpan++]))
                    {
                        // Every graphic in it is drawn elsewhere (the kept layer) or not now.
                        order = layerSpans[nextSpan - 1].End;
                        return;
                    }
                    layerPaint.Color = new SKColor(255, 255, 255, Colours.Byte(a));
                    restoreTo = canvas.SaveLayer(layerPaint);
                    alpha = 1f;
                }
            }
        }

        var boundsAbove = subtreeBounds;
        subtreeBounds = SKRectI.Empty;
        var clipAbove = clip;
        bool clipSmoothAbove = clipSmooth;
        if (mask != null && t is RectTransform)
        {
            if (pass == Pass.Survey)
            {
                var m = ToSk(FlipY * toSurface);
                clip = Intersect(clip, m.MapRect(PaintContext.LocalRect(rect)));
                // Rounded or turned masks clip with smoothed edges (see Clip).
                bool aligned = m.SkewX == 0 && m.SkewY == 0 && m.ScaleX > 0 && m.ScaleY > 0;
                clipSmooth |= !aligned || go.GetComponent<Image>() is { sprite: null, shape.cornerRadius: > 0 };
            }
            else
            {
                int saved = canvas.Save();
                if (restoreTo < 0) restoreTo = saved;
                Clip(c, go, rect, toSurface);
            }
        }

        if (hasGraphic && (mask == null || mask.showMaskGraphic)) VisitGraphics(c, pass, go, toSurface, toWorld, rect, alpha);

        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(c, pass, children[i].gameObject, toSurface, toWorld, rect, alpha, inCanvas);

        clip = clipAbove;
        clipSmooth = clipSmoothAbove;
        if (pass == Pass.Survey)
        {
            go.Painted = new SubtreePaint
            {
                Survey = survey, Seen = seen, Order = orderAt, Orders = order - orderAt, SpansAt = spansAt, Spans = layerSpans.Count - spansAt,
                Bounds = subtreeBounds, ParentToSurface = parentToSurface, ParentToWorld = parentToWorld, ParentRect = parentRect,
                Alpha = alphaGiven, Clip = clipAbove, ClipSmooth = clipSmoothAbove, InCanvas = inCanvas,
            };
            subtreeBounds = Union(boundsAbove, subtreeBounds);
        }
        if (spanAt >= 0) layerSpans[spanAt] = (layerSpans[spanAt].Start, order);
        if (restoreTo >= 0) canvas.RestoreToCount(restoreTo);
    }

    /// <summary>The object's graphics in their place: noted by the survey, drawn by the paint.</summary>
    void VisitGraphics(PaintContext c, Pass pass, GameObject go, in Matrix3x2 toSurface, in Matrix3x2 toWorld, in Rect rect, float alpha)
    {
        c.Matrix = ToSk(FlipY * toSurface);
        c.LocalToWorld = toWorld;
        c.Rect = rect;
        c.Alpha = alpha;
        var canvas = c.Canvas;
        foreach (var comp in go.components)
        {
            if (comp is not Graphic g || !g.enabled || g.IsDestroyed) continue;
            if (pass == Pass.Survey)
            {
                Note(c, g, alpha);
                continue;
            }
            int at = order++;
            if (at < from || at >= to) continue;
            // Drawn outside the parts, it would only cost the walk into Skia to be clipped away.
            if (drawOnly != null && !drawOnly.Touches(g.Painted.Bounds)) continue;
            canvas.SetMatrix(in c.Matrix);
            int saved = canvas.SaveCount;
            try
            {
                g.Paint(c);
            }
            catch (Exception e)
            {
                canvas.RestoreToCount(saved);
                if (failed.Add(g)) Debug.LogError($"{g} could not be drawn and is skipped: {e}");
            }
        }
    }

    void Note(PaintContext c, Graphic g, float alpha)
    {
        SKRectI bounds;
        int edges = 0, corners = 0;
        if (!g.PaintBounds(c, out var local)) bounds = surface;
        else if (local.IsEmpty) bounds = SKRectI.Empty;
        else
        {
            var whole = MapRect(c.Matrix, local);
            var device = Intersect(whole, clip);
            // Whole pixels, and two more all round for edge smoothing and bakes snapped to the pixel grid.
            bounds = device.IsEmpty ? SKRectI.Empty : SKRectI.Inflate(SKRectI.Ceiling(device, outwards: true), 2, 2);
            // A band is only a band where no mask cuts it; its inner edges get the same two pixels and two more.
            if (!bounds.IsEmpty && c.AxisAligned && clip.Contains(whole) && g.PaintsBand(c, out float edge, out float corner))
            {
                float k = MathF.Max(c.Matrix.ScaleX, c.Matrix.ScaleY);
                edges = (int)MathF.Ceiling(edge * k) + 4;
                corners = (int)MathF.Ceiling(corner * k) + 4;
                // Too thick for a middle to be left out.
                if (2 * corners >= bounds.Width || 2 * corners >= bounds.Height) edges = corners = 0;
            }
        }
        var now = new PaintRecord
        {
            Survey = survey, Bounds = bounds, Corners = corners, Edges = edges, Matrix = c.Matrix, Rect = c.Rect,
            Alpha = alpha, Clip = clip, Look = g.LookVersion, Order = order++,
            Smooth = clipSmooth || g.DrawsSmoothEdges(c), ClipSmooth = clipSmooth,
        };
        subtreeBounds = Union(subtreeBounds, now.Bounds);
        ref var before = ref g.Painted;
        if (before.Survey != survey - 1)
        {
            now.AddTo(damage!);
            FirstChange = Math.Min(FirstChange, now.Order);
        }
        else if (!before.LooksLike(now) || g.RepaintWanted)
        {
            before.AddTo(damage!);
            now.AddTo(damage!);
            FirstChange = Math.Min(FirstChange, Math.Min(before.Order, now.Order));
        }
        before = now;
        g.RepaintTaken();
        drawnNow.Add(g);
    }

    /// <summary>Widens the damage until no clip edge runs through a graphic with smoothed edges.</summary>
    void TakeInSmoothEdges(Damage into)
    {
        if (into.IsEmpty || into.Full) return;
        bool grew = true;
        while (grew)
        {
            grew = false;
            foreach (var g in drawnNow)
            {
                var b = g.Painted.Bounds;
                if (!g.Painted.Smooth || b.IsEmpty || !into.Cuts(b)) continue;
                into.Add(b, whole: true);
                grew = true;
            }
        }
    }

    /// <summary>The box around a rectangle under an affine matrix, worked out here: a call into Skia per graphic costs more.</summary>
    static SKRect MapRect(in SKMatrix m, SKRect r)
    {
        float x0 = m.ScaleX * r.Left + m.TransX, x1 = m.ScaleX * r.Right + m.TransX;
        float y0 = m.ScaleY * r.Top + m.TransY, y1 = m.ScaleY * r.Bottom + m.TransY;
        float sx0 = m.SkewX * r.Top, sx1 = m.SkewX * r.Bottom, sy0 = m.SkewY * r.Left, sy1 = m.SkewY * r.Right;
        return new SKRect(MathF.Min(x0, x1) + MathF.Min(sx0, sx1), MathF.Min(y0, y1) + MathF.Min(sy0, sy1),
                          MathF.Max(x0, x1) + MathF.Max(sx0, sx1), MathF.Max(y0, y1) + MathF.Max(sy0, sy1));
    }

    bool Outside((int Start, int End) span) => span.End <= from || span.Start >= to;

    /// <summary>
    /// While painting: passes over a subtree the survey just walked when none of its graphics is to be
    /// drawn (all outside the parts, or outside the draw orders asked for), keeping the count of draw
    /// orders and layer spans as if it had been walked.
    /// </summary>
    bool SkipPaint(GameObject go)
    {
        ref readonly var p = ref go.Painted;
        if (p.Survey != survey || p.Order != order) return false;
        bool outside = p.Orders == 0 || p.Order >= to || p.Order + p.Orders <= from
            || (drawOnly != null && !drawOnly.Touches(p.Bounds));
        if (!outside) return false;
        order += p.Orders;
        nextSpan += p.Spans;
        return true;
    }

    /// <summary>
    /// While surveying: takes a subtree as the last survey found it when nothing in it changed since
    /// (see <see cref="SceneChanges.Mark(GameObject)"/>) and it is given the same from above and starts at
    /// the same draw order; its graphics are noted as drawn again unchanged.
    /// </summary>
    bool TakeAsBefore(PaintContext c, GameObject go, in Matrix3x2 parentToSurface, in Matrix3x2 parentToWorld, in Rect parentRect, float alpha, bool inCanvas)
    {
        ref var p = ref go.Painted;
        if (p.Survey != survey - 1 || p.Seen < go.ChangedAt || p.Seen < SceneChanges.EverythingAt || p.Order != order
            || p.InCanvas != inCanvas || p.Alpha != alpha || p.ClipSmooth != clipSmooth || p.Clip != clip
            || p.ParentRect != parentRect || p.ParentToSurface != parentToSurface || p.ParentToWorld != parentToWorld)
            return false;
        int end = p.Order + p.Orders;
        if (end > drawnBefore.Count || p.SpansAt + p.Spans > spansBefore.Count) return false;
        for (int i = p.Order; i < end; i++)
        {
            var g = drawnBefore[i];
            ref var record = ref g.Painted;
            record.Survey = survey;
            // Whether a graphic draws from an image it keeps can change as it is drawn (a line settling on its image).
            c.Matrix = record.Matrix;
            c.Rect = record.Rect;
            c.Alpha = record.Alpha;
            record.Smooth = record.ClipSmooth || g.DrawsSmoothEdges(c);
            drawnNow.Add(g);
        }
        int spansAt = layerSpans.Count;
        for (int i = 0; i < p.Spans; i++) layerSpans.Add(spansBefore[p.SpansAt + i]);
        p.Survey = survey;
        p.Seen = seen;
        p.SpansAt = spansAt;
        order = end;
        subtreeBounds = Union(subtreeBounds, p.Bounds);
        return true;
    }

    static SKRectI Union(SKRectI a, SKRectI b) => a.IsEmpty ? b : b.IsEmpty ? a : SKRectI.Union(a, b);

    static SKRect Intersect(SKRect a, SKRect b) => SKRect.Intersect(a, b) is { IsEmpty: false } r ? r : SKRect.Empty;

    void Clip(PaintContext c, GameObject go, in Rect rect, in Matrix3x2 toSurface)
    {
        c.Matrix = ToSk(FlipY * toSurface);
        var local = PaintContext.LocalRect(rect);
        var canvas = c.Canvas;
        var image = go.GetComponent<Image>();
        float radius = image is { sprite: null, shape: { } look } ? MathF.Min(look.cornerRadius, MathF.Min(local.Width, local.Height) / 2f) : 0f;
        if (radius > 0f)
        {
            canvas.SetMatrix(in c.Matrix);
            clipShape.SetRect(local, radius, radius);
            canvas.ClipRoundRect(clipShape, SKClipOperation.Intersect, true);
        }
        else if (c.AxisAligned)
        {
            // Whole pixels keep the clip a plain rectangle, which keeps the blits inside it fast.
            canvas.ResetMatrix();
            canvas.ClipRect(c.ToDevice(local), SKClipOperation.Intersect, false);
        }
        else
        {
            canvas.SetMatrix(in c.Matrix);
            canvas.ClipRect(local, SKClipOperation.Intersect, true);
        }
    }

    /// <summary>How many graphics the subtree paints (counting stops at 2) and whether a group in it ignores its parents.</summary>
    static (int drawings, bool escapes) CountDrawingsAndEscapes(GameObject go, bool top, int drawings, bool escapes)
    {
        if (!go.activeSelf || go.IsDestroyed) return (drawings, escapes);
        foreach (var comp in go.components)
        {
            if (comp.IsDestroyed) continue;
            if (comp is Graphic g && g.enabled) drawings++;
            else if (!top && comp is CanvasGroup { enabled: true, ignoreParentGroups: true }) escapes = true;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count && (drawings < 2 || !escapes); i++)
            (drawings, escapes) = CountDrawingsAndEscapes(children[i].gameObject, top: false, drawings, escapes);
        return (Math.Min(drawings, 2), escapes);
    }

    static SKMatrix ToSk(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public void Dispose()
    {
        layerPaint.Dispose();
        clipShape.Dispose();
    }
}
