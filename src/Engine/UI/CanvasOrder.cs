namespace Engine;

/// <summary>
/// The live canvases in draw order: the kept-alive scene, then the active one, roots in order, depth
/// first; then stably by <see cref="Canvas.sortingOrder"/>, so a higher order draws on top. A canvas
/// inside another one belongs to the outer canvas's tree and is not listed on its own.
/// </summary>
internal static class CanvasOrder
{
    internal static void Collect(List<Canvas> into)
    {
        var roots = EngineContext.Current.CanvasRoots;
        into.Clear();
        roots.Clear();
        SceneManager.CollectLiveRoots(roots);
        for (int i = 0; i < roots.Count; i++) Find(roots[i], into);
        roots.Clear();
        SortStably(into);
    }

    static void Find(GameObject go, List<Canvas> into)
    {
        if (!go.activeInHierarchy) return;
        var canvas = CanvasOn(go);
        if (canvas != null)
        {
            if (canvas.enabled) into.Add(canvas);
            return;
        }
        var children = go.transform.children;
        for (int i = 0; i < children.Count; i++) Find(children[i].gameObject, into);
    }

    internal static Canvas? CanvasOn(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Canvas c && !c.IsDestroyed) return c;
        return null;
    }

    // Insertion sort: stable, no allocation, and there are only a handful of canvases.
    static void SortStably(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].sortingOrder > item.sortingOrder)
            {
                list[j + 1] = list[j];
                j--;
            }
            list[j + 1] = item;
        }
    }
}
