namespace Engine;

/// <summary>
/// The layout phase: once a frame, every enabled grid whose placement inputs changed places its
/// children again. A grid that moves or resizes a nested grid's rectangle makes that one stale too,
/// so passes repeat until nothing changes (nesting depth bounds it; the cap only guards a cycle).
/// </summary>
internal static class LayoutDriver
{
    const int MaxPasses = 8;
    internal static void Add(GridLayoutGroup grid) => EngineContext.Current.Grids.Add(grid);
    internal static void Remove(GridLayoutGroup grid) => EngineContext.Current.Grids.Remove(grid);

    internal static void Run()
    {
        var grids = EngineContext.Current.Grids;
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
