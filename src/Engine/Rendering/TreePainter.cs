using SkiaSharp;

namespace Engine;

/// <summary>
/// Walks the live scenes in draw order (the kept-alive scene, then the active one; depth first,
/// parent before children, siblings in order) and paints every visible graphic in its own space.
/// Canvas groups fade their subtree; masks clip theirs.
/// </summary>
internal sealed class TreePainter : IDisposable
{
    // Paint space is a graphic's local space with y flipped, so pictures and text come out upright.
    static readonly Matrix3x2 FlipY = new(1, 0, 0, -1, 0, 0);

    readonly List<GameObject> roots = new();
    readonly List<Canvas> canvases = new();
    readonly SKPaint layerPaint = new();
    readonly SKRoundRect clipShape = new();
    readonly HashSet<Graphic> failed = new();

    public void Paint(PaintContext c)
    {
        float s = Screen.scale;
        var o = Screen.canvasOffset;
        // World (canvas centre, y up) → surface pixels (top left, y down).
        var worldToSurface = new Matrix3x2(s, 0, 0, -s, o.X + Screen.ReferenceWidth / 2f * s, o.Y + Screen.ReferenceHeight / 2f * s);
        // Anything outside a canvas first, then the canvases in the order the raycaster uses
        // (sorting order, then tree order), so what is drawn on top is also what a press hits.
        roots.Clear();
        SceneManager.CollectLiveRoots(roots);
        for (int i = 0; i < roots.Count; i++) Walk(c, roots[i], worldToSurface, 1f);
        roots.Clear();
        CanvasOrder.Collect(canvases);
        for (int i = 0; i < canvases.Count; i++)
        {
            var t = canvases[i].transform;
            var parentToSurface = t.parent == null ? worldToSurface : t.parent.localToWorldMatrix * worldToSurface;
            Walk(c, t.gameObject, parentToSurface, 1f, inCanvas: true);
        }
        canvases.Clear();
    }

    /// <param name="alpha">Opacity to apply when painting (groups above that are not drawn as a layer).</param>
    /// <param name="inCanvas">Painting a canvas's tree (nested canvases included); outside one, canvases met on the way wait for their turn.</param>
    void Walk(PaintContext c, GameObject go, in Matrix3x2 parentToSurface, float alpha, bool inCanvas = false)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        if (!inCanvas && CanvasOrder.CanvasOn(go) != null) return;
        var t = go.transform;
        var toSurface = t.localMatrix * parentToSurface;

        CanvasGroup? group = null;
        Mask? mask = null;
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
                var (drawings, escapes) = Survey(go, top: true, 0, false);
                if (a <= 0f && !escapes) return;
                if (drawings > 1 && !escapes)
                {
                    layerPaint.Color = new SKColor(255, 255, 255, Colours.Byte(a));
                    restoreTo = canvas.SaveLayer(layerPaint);
                    alpha = 1f;
                }
            }
        }

        if (mask != null && t is RectTransform maskRect)
        {
            int saved = canvas.Save();
            if (restoreTo < 0) restoreTo = saved;
            Clip(c, go, maskRect, toSurface);
        }

        if (hasGraphic && (mask == null || mask.showMaskGraphic)) PaintGraphics(c, go, toSurface, alpha);

        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(c, children[i].gameObject, toSurface, alpha, inCanvas);

        if (restoreTo >= 0) canvas.RestoreToCount(restoreTo);
    }

    void PaintGraphics(PaintContext c, GameObject go, in Matrix3x2 toSurface, float alpha)
    {
        c.Matrix = ToSk(FlipY * toSurface);
        c.Alpha = alpha;
        var canvas = c.Canvas;
        foreach (var comp in go.components)
        {
            if (comp is not Graphic g || !g.enabled || g.IsDestroyed) continue;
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

    void Clip(PaintContext c, GameObject go, RectTransform rt, in Matrix3x2 toSurface)
    {
        c.Matrix = ToSk(FlipY * toSurface);
        var local = PaintContext.LocalRect(rt.rect);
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
    static (int drawings, bool escapes) Survey(GameObject go, bool top, int drawings, bool escapes)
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
            (drawings, escapes) = Survey(children[i].gameObject, top: false, drawings, escapes);
        return (Math.Min(drawings, 2), escapes);
    }

    static SKMatrix ToSk(in Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    public void Dispose()
    {
        layerPaint.Dispose();
        clipShape.Dispose();
    }
}
