using IqPuzzles.Framework.Focus;

namespace IqPuzzles.Tests.Framework;

/// <summary>
/// Where the arrows and Tab take the focus, on a two-column board (world points, y up) with a round
/// button high on the right: the neighbouring card, column or row, and rows read from the top.
/// </summary>
public class FocusMovesTests
{
    static Rect Box(float x, float y, float size = 220) => new(x - size / 2, y - size / 2, size, size);

    // 0 1 / 2 3 / 4 5: left and right columns, three rows; 6: the button; 7 sits a little low in the top row.
    static readonly Rect[] Board =
    [
        Box(-250, 250), Box(250, 250), Box(-250, 0), Box(250, 0), Box(-250, -250), Box(250, -250),
        Box(430, 800, 120), Box(0, 230, 100),
    ];

    [Theory]
    [InlineData(2, FocusDirection.Right, 3)]
    [InlineData(2, FocusDirection.Down, 4)]
    [InlineData(2, FocusDirection.Up, 0)]
    [InlineData(3, FocusDirection.Left, 2)]
    [InlineData(2, FocusDirection.Left, -1)]
    [InlineData(4, FocusDirection.Down, -1)]
    [InlineData(1, FocusDirection.Up, 6)]
    [InlineData(0, FocusDirection.Right, 7)]
    public void AnArrowGoesToTheNearestElementThatWay(int from, FocusDirection way, int to) =>
        Assert.Equal(to, FocusMoves.Nearest(Board, from, way));

    [Fact]
    public void ReadingOrderTakesRowsFromTheTopEachFromTheLeft() =>
        Assert.Equal([6, 0, 7, 1, 2, 3, 4, 5], FocusMoves.ReadingOrder(Board));
}
