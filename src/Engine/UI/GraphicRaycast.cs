namespace Engine;

/// <summary>
/// Which graphics lie under a screen point. Walks every live canvas in draw order, numbering each
/// active, enabled graphic (its draw index), and keeps the raycast targets whose rectangle holds the
/// point, unless a mask above clips the point away or a canvas group above blocks rays. The kept hits
/// are reversed so the top-most comes first. Alpha plays no part.
/// </summary>
internal static class GraphicRaycast
{
    // Filled and emptied within each run.
    static readonly List<Canvas> canvases = new();

    /// <summary>Appends the hits, top-most first; with <paramref name="only"/>, just those under that canvas.</summary>
    internal static void Run(Vector2 screen, List<RaycastResult> into, Canvas? only = null)
    {
        int first = into.Count;
        var walker = new Walker(into, screen, only);
        CanvasOrder.Collect(canvases);
        try
        {
            for (int i = 0; i < canvases.Count; i++)
                walker.Walk(canvases[i].gameObject, blocked: false, clipped: false, collect: only == null);
        }
        finally { canvases.Clear(); }
        into.Reverse(first, into.Count - first);
    }

    /// <summary>Screen pixels (bottom left, y up) → world (canvas centre, y up), without a camera.</summary>
    internal static Vector2 ScreenToWorld(Vector2 screen)
    {
        var r = Screen.ScreenToReference(screen);
        return new(r.X - Screen.ReferenceWidth / 2f, Screen.ReferenceHeight / 2f - r.Y);
    }

    // One run's state, on the stack: nothing of a raycast outlives it.
    struct Walker(List<RaycastResult> results, Vector2 screenPoint, Canvas? onlyCanvas)
    {
        readonly Vector2 worldPoint = ScreenToWorld(screenPoint);
        int drawIndex;

        public void Walk(GameObject go, bool blocked, bool clipped, bool collect)
        {
            if (!go.activeInHierarchy) return;
            var comps = go.components;

            // Groups, masks and canvases on a node apply to its own graphic as well as to everything below.
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case CanvasGroup g when g.enabled && !g.IsDestroyed:
                        blocked = g.ignoreParentGroups ? !g.blocksRaycasts : blocked || !g.blocksRaycasts;
                        break;
                    case Mask m when m.enabled && !m.IsDestroyed && !clipped:
                        clipped = !Holds(go.transform);
                        break;
                    case Canvas c when !c.IsDestroyed:
                        if (!c.enabled) return;
                        if (c == onlyCanvas) collect = true;
                        break;
                }
            }

            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Graphic g || !g.enabled || g.IsDestroyed) continue;
                int depth = drawIndex++;
                if (collect && g.raycastTarget && !blocked && !clipped && Holds(go.transform))
                    results.Add(new RaycastResult(go, g, depth, screenPoint));
            }

            var children = go.transform.children;
            for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, blocked, clipped, collect);
        }

        readonly bool Holds(Transform t) => t is RectTransform rt && rt.ContainsWorldPoint(worldPoint);
    }
}
