namespace Engine;

public static class LayoutRebuilder
{
    /// <summary>
    /// Places the children of every enabled grid at or below <paramref name="layoutRoot"/> now, outer grids
    /// first, instead of waiting for the layout phase (for code that reads positions in the same frame).
    /// </summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot) => Rebuild(layoutRoot);

    static void Rebuild(Transform t)
    {
        if (!t.gameObject.activeInHierarchy) return;
        var comps = t.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is GridLayoutGroup grid && grid.isActiveAndEnabled) grid.Place();
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Rebuild(children[i]);
    }
}
