namespace Engine;

/// <summary>
/// Which graphics lie under a screen point. Walks every live canvas in draw order, numbering each
/// active, enabled graphic (its draw index), and keeps the raycast targets whose rectangle holds the
/// point, unless a mask above clips the point away or a canvas group above blocks rays. The kept hits
/// are reversed so the top-most comes first. Alpha plays no part. The last run's hits are kept: the
/// input step, the event system and a drag step often ask about the same point in one frame, and
/// while nothing changed that could change it (see <see cref="SceneChanges.RaysVersion"/>) the answer is the same.
/// </summary>
internal static class GraphicRaycast
{
    /// <summary>One boot's last run: its point, canvas, the scenes' version then, and its hits top-most first.</summary>
    internal sealed class State
    {
        internal readonly List<RaycastResult> last = new();
        internal Vector2 lastPoint;
        internal Canvas? lastOnly;
        internal long lastVersion = -1;
        internal readonly List<Canvas> canvases = new(); // filled and emptied within each run
    }

    /// <summary>Appends the hits, top-most first; with <paramref name="only"/>, just those under that canvas.</summary>
    internal static void Run(Vector2 screen, List<RaycastResult> into, Canvas? only = null)
    {
        var s = EngineContext.Current.Raycast;
        long version = SceneChanges.RaysVersion;
        if (s.lastVersion == version && s.lastPoint == screen && ReferenceEquals(s.lastOnly, only))
        {
            into.AddRange(s.last);
            return;
        }
        int first = into.Count;
        Walk(screen, into, only, s.canvases);
        s.last.Clear();
        for (int i = first; i < into.Count; i++) s.last.Add(into[i]);
        (s.lastPoint, s.lastOnly, s.lastVersion) = (screen, only, SceneChanges.RaysVersion);
    }

    static void Walk(Vector2 screen, List<RaycastResult> into, Canvas? only, List<Canvas> canvases)
    {
        int first = into.Count;
        var walker = new Walker(into, screen, only);
        CanvasOrder.Collect(canvases);
        try
        {
            for (int i = 0; i < canvases.Count; i++)
            {
                var t = canvases[i].transform;
                var parentToWorld = t.parent == null ? Matrix3x2.Identity : t.parent.localToWorldMatrix;
                var parentRect = t.parent is RectTransform pr ? pr.rect : default;
                walker.Walk(t.gameObject, parentToWorld, parentRect, blocked: false, clipped: false, collect: only == null);
            }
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

        // The matrix and rectangle are carried down, so none is worked out by climbing back up.
        public void Walk(GameObject go, in Matrix3x2 parentToWorld, in Rect parentRect, bool blocked, bool clipped, bool collect)
        {
            if (!go.activeInHierarchy) return;
            var comps = go.components;
            var t = go.transform;
            var toWorld = t.LocalMatrixIn(parentRect) * parentToWorld;
            var rect = t is RectTransform rt ? rt.RectIn(parentRect) : default;

            // Groups, masks and canvases on a node apply to its own graphic as well as to everything below.
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case CanvasGroup g when g.enabled && !g.IsDestroyed:
                        blocked = g.ignoreParentGroups ? !g.blocksRaycasts : blocked || !g.blocksRaycasts;
                        break;
                    case Mask m when m.enabled && !m.IsDestroyed && !clipped:
                        clipped = !Holds(t, toWorld, rect);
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
                if (collect && g.raycastTarget && !blocked && !clipped && Holds(t, toWorld, rect))
                    results.Add(new RaycastResult(go, g, depth, screenPoint));
            }

            var children = t.children;
            for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, toWorld, rect, blocked, clipped, collect);
        }

        // As RectTransform.ContainsWorldPoint, with what the walk worked out.
        readonly bool Holds(Transform t, in Matrix3x2 toWorld, in Rect rect)
        {
            if (t is not RectTransform) return false;
            Matrix3x2.Invert(toWorld, out var toLocal);
            return rect.Contains(Vector2.Transform(worldPoint, toLocal));
        }
    }
}
