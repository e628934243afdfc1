namespace Engine;

/// <summary>
/// The layout phase: once a frame, every enabled grid whose placement inputs changed places its
/// children again. A grid that moves or resizes a nested grid's rectangle makes that one stale too,
/// so passes repeat until nothing changes (nesting depth bounds it; the cap only guards a cycle).
/// </summary>
internal static class LayoutDriver
{
    const int MaxPasses = 8;
    static readonly List<GridLayoutGroup> grids = new();

    internal static void Reset() => grids.Clear();
    internal static void Add(GridLayoutGroup grid) => grids.Add(grid);
    internal static void Remove(GridLayoutGroup grid) => grids.Remove(grid);

    internal static void Run()
    {
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            bool placedAny = false;
            for (int i = 0; i < grids.Count; i++)
            {
                var grid = grids[i];
                if (!grid.isActiveAndEnabled || !grid.NeedsPlacing) continue;
                grid.Place();
                placedAny = true;
            }
            if (!placedAny) return;
        }
    }
}
