/*
 * Checks where a grid layout group puts its children, by comparing their centres with positions
 * worked out by hand. Scene boots a 400 × 300 grid but runs no frame, so a test can set the grid's
 * fields first and then step the host to have them applied. Centres turns the result into one
 * string in sibling order, measured from the grid's corner. Later tests change order, activity,
 * cell size or the enabled flag between steps, and the last one covers nested grids and a rebuild
 * without a step.
 */
using static Engine.Tests.UI.UIScene;

namespace Engine.Tests.UI;

public class GridLayoutTests
{
    // The grid spans 100..500 × 100..400 (400 × 300); cells 100 × 100 with 10 between them.
    const float Left = 100, Top = 100;

    static HeadlessHost Scene(int children, out GridLayoutGroup grid)
    {
        GridLayoutGroup g = null!;
        var host = Boot(() =>
        {
            var canvas = Canvas();
            var node = Node("Grid", canvas, Left, Top, 400, 300);
            g = node.gameObject.AddComponent<GridLayoutGroup>();
            g.spacing = new Vector2(10, 10);
            for (int i = 0; i < children; i++)
            {
                // Off-centre pivots and stray sizes: the grid must still put each cell where it belongs.
                var child = Node($"c{i}", node, 0, 0, 30, 40);
                // Set after Node has sized and placed the child, so the grid has to allow for a
                // pivot that is not the centre. The theory checks later that the layout left this
                // pivot alone.
                child.pivot = new Vector2(0.25f, 0.75f);
            }
        });
        grid = g;
        return host;
    }

    /// <summary>Each child's centre relative to the grid's top-left corner, in sibling order.</summary>
    static string Centres(GridLayoutGroup grid)
    {
        var parts = new List<string>();
        foreach (var child in grid.transform.Children)
        {
            // Inactive children take no cell, so they are left out here too; their old position
            // would otherwise show up in the string.
            if (!child.gameObject.activeSelf) continue;
            var c = CentreOf((RectTransform)child);
            // Rounding hides float noise from the transforms, so the expected strings can hold
            // whole pixels.
            parts.Add($"{MathF.Round(c.X - Left)},{MathF.Round(c.Y - Top)}");
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Flexible fits columns to the width: three take 3 × 100 + 2 × 10 = 320 of 400, while four
    /// would need 430. Neighbouring centres lie 110 apart. Alignment shifts the block by its free
    /// room: two columns by two rows make 210 × 210, so MiddleCenter moves it by 95 and 45 and the
    /// first centre is 145,95. In the last case LowerRight moves a 320 × 210 block by 80 and 90,
    /// and LowerLeft starts in its bottom row, at 130,250.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, 5,
        "50,50 160,50 270,50 50,160 160,160")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, 5,
        "50,50 160,50 50,160 160,160 50,270")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal, TextAnchor.UpperLeft, 5,
        "160,50 50,50 160,160 50,160 160,270")]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Vertical, TextAnchor.UpperLeft, 5,
        "50,50 50,160 160,50 160,160 270,50")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.MiddleCenter, 3,
        "145,95 255,95 145,205")]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Horizontal, TextAnchor.LowerRight, 5,
        "130,250 240,250 350,250 130,140 240,140")]
    public void ChildrenFillTheCellsInSiblingOrder(GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Corner corner,
        GridLayoutGroup.Axis axis, TextAnchor alignment, int children, string expected)
    {
        using var host = Scene(children, out var grid);
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.startCorner = corner;
        grid.startAxis = axis;
        grid.childAlignment = alignment;
        host.Step();

        Assert.Equal(expected, Centres(grid));
        foreach (RectTransform child in grid.transform.Children)
        {
            Assert.Equal(grid.cellSize, child.sizeDelta);
            Assert.Equal(new Vector2(0.25f, 0.75f), child.pivot);
        }
    }

    [Fact]
    public void PaddingShrinksTheRoomAndShiftsTheBlock()
    {
        using var host = Scene(5, out var grid);
        // The room is now 400 - 20 - 10 = 370 wide, still enough for three columns (320), and the
        // first centre moves to 20 + 50, 30 + 50.
        grid.padding = new RectOffset(left: 20, right: 10, top: 30, bottom: 0);
        host.Step();
        Assert.Equal("70,80 180,80 290,80 70,190 180,190", Centres(grid));
    }

    [Fact]
    public void SiblingOrderActivityAndFieldsChangeTheLayoutNextFrame()
    {
        using var host = Scene(3, out var grid);
        host.Step();
        Assert.Equal("50,50 160,50 270,50", Centres(grid));
        var last = grid.transform.GetChild(2);

        last.SetAsFirstSibling();
        host.Step();
        Assert.Equal("50,50", Centres(grid).Split(' ')[0]);
        Assert.Equal(new Vector2(50, 50), CentreOf((RectTransform)last) - new Vector2(Left, Top));

        // Child 0 is now the one moved to the front; the two left close the gap and take the first
        // two cells.
        grid.transform.GetChild(0).gameObject.SetActive(false);
        host.Step();
        Assert.Equal("50,50 160,50", Centres(grid));

        // Cells of 50 with the spacing of 10 put the centres 60 apart: 25, then 85.
        grid.cellSize = new Vector2(50, 50);
        host.Step();
        Assert.Equal("25,25 85,25", Centres(grid));
    }

    [Fact]
    public void ASwitchedOffGridLeavesItsChildrenWhereTheyAre()
    {
        using var host = Scene(3, out var grid);
        host.Step();
        grid.enabled = false;
        grid.transform.GetChild(2).SetAsFirstSibling();
        grid.cellSize = new Vector2(50, 50);
        Node("late", grid, Left, Top, 30, 40);
        host.Step();
        // The list follows the new sibling order but the positions are the old ones: the child
        // moved to the front still stands in the third cell, at 270. "late" keeps the 30 × 40
        // rectangle Node gave it, so its centre is 15,20.
        Assert.Equal("270,50 50,50 160,50 15,20", Centres(grid));

        grid.enabled = true;
        host.Step();
        Assert.Equal("25,25 85,25 145,25 205,25", Centres(grid));
    }

    [Fact]
    public void ForcedRebuildPlacesAtOnceAndNestedGridsSettleInOneFrame()
    {
        GridLayoutGroup outer = null!, inner = null!;
        using var host = Boot(() =>
        {
            var canvas = Canvas();
            // The inner grid is enabled first, so the layout phase meets it before the grid that sizes it.
            var cell = Node("Cell", canvas, 0, 0, 100, 100);
            inner = cell.gameObject.AddComponent<GridLayoutGroup>();
            inner.cellSize = new Vector2(50, 50);
            for (int i = 0; i < 4; i++) Node($"i{i}", cell, 0, 0, 10, 10);
            var node = Node("Outer", canvas, Left, Top, 400, 300);
            outer = node.gameObject.AddComponent<GridLayoutGroup>();
            outer.cellSize = new Vector2(200, 100);
            // Moving the cell under the outer grid makes that grid set its size: 200 × 100 instead
            // of 100 × 100. Laid out at the old width, the inner grid would hold two columns and
            // its last child would sit in a second row.
            cell.SetParent(node, false);
        });
        host.Step();
        // The inner grid is 200 wide once placed: four 50-wide cells in one row.
        var lastInner = (RectTransform)inner.transform.GetChild(3);
        Assert.Equal(new Vector2(Left + 175, Top + 25), CentreOf(lastInner));

        Node("added", outer, 0, 0, 10, 10);
        // No step follows, so the new child can be in the second cell, 200 + 100 across and 50
        // down, just because of this call.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)outer.transform);
        Assert.Equal(new Vector2(Left + 300, Top + 50), CentreOf((RectTransform)outer.transform.GetChild(1)));
    }
}
