/*
 * Pins the results of small static helpers with fixed inputs: colour strings, number and angle
 * functions, seeded draws, JSON layout and mesh building. The tests are independent calls, except
 * where a helper relies on shared state: the captured log, the random seed and the game context
 * are each set up first.
 */
using IqPuzzles.App;
using IqPuzzles.DevTools;
using IqPuzzles.Framework.UI;

namespace IqPuzzles.Tests.Framework.Helpers;

/// <summary>Colour strings, numeric helpers, JSON indentation and the geometry helpers.</summary>
public class ValueHelperTests
{
    [Fact]
    public void HexColoursParseEightDigitsAndFallBackToWhiteWithAnError()
    {
        // The captured log is shared, so it is emptied before looking for this test's error.
        Engine.Debug.ClearCapture();
        Assert.Equal(new Color(82 / 255f, 82 / 255f, 82 / 255f, 1), HexColor.HexToColor("525252FF"));
        // Half of 255 is 127.5, which comes out as 80 hex (128): the channel is rounded, not cut
        // down to 7F.
        Assert.Equal("FF8000FF", HexColor.ColorToHex(new Color(1, 0.5f, 0, 1)));

        Assert.Equal(Color.white, HexColor.HexToColor("525252"));
        Assert.Contains(Engine.Debug.Captured, e => e.Level == LogLevel.Error && e.Message == "填写的颜色格式错误   525252");
    }

    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(2.9f, 2)]
    [InlineData(-3f, 1)]
    public void MinOneIsAtLeastOneAndTruncated(float value, int expected) => Assert.Equal(expected, value.MinOne());

    [Theory]
    // (a1, a2, b1, b2, overlap)
    [InlineData(0, 10, 5, 15, true)]
    [InlineData(10, 0, 15, 5, true)]
    [InlineData(0, 10, 10, 20, false)]
    [InlineData(0, 10, 11, 20, false)]
    [InlineData(0, 10, 2, 3, true)]
    public void NockTellsWhetherTwoRangesOverlap(float a1, float a2, float b1, float b2, bool overlap) =>
        Assert.Equal(overlap, Num.Nock(a1, a2, b1, b2));

    [Theory]
    // (value, goal, step, result)
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, -3, 3)]
    [InlineData(9, 10, 3, 10)]
    [InlineData(10, 0, 4, 6)]
    [InlineData(1, 0, 4, 0)]
    public void ToMovesTowardTheGoalWithoutPassingIt(float value, float goal, float step, float result)
    {
        Assert.Equal(result, Num.To(value, goal, step));
        Num.To(ref value, goal, step);
        Assert.Equal(result, value);
    }

    [Theory]
    [InlineData(180, -180)]
    [InlineData(-180, -180)]
    [InlineData(540, -180)]
    [InlineData(-190, 170)]
    [InlineData(725, 5)]
    public void LimitAngBringsAnAngleIntoOneTurn(float angle, float expected) => Assert.Equal(expected, Num.LimitAng(angle), 3);

    [Fact]
    public void TheOtherNumericHelpers()
    {
        Assert.Equal(-3, Num.Sqrt(-9));
        // The middle argument is tested against the outer two, in either order. In leaves the ends
        // out, In2 counts them.
        Assert.True(Num.In(5, 3, 1) && !Num.In(1, 1, 5) && Num.In2(1, 1, 5));
        Assert.Equal(-2, Num.Rect(1, 2, 3, 4));
        // With one bound the range is symmetric and the bound's sign is dropped, so 9 is held to
        // 5.
        Assert.Equal(5, Num.Limit(9, -5));
        Assert.Equal(2, Num.Limit(1, 2, 4));
    }

    [Fact]
    public void RandomDrawsFollowTheGameSeed()
    {
        Random.InitState(7);
        var first = Enumerable.Range(0, 20).Select(_ => Num.RD(1, 3)).ToArray();
        Random.InitState(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => Num.RD(1, 3)).ToArray());
        Assert.All(first, n => Assert.InRange(n, 1, 3));
        // A drawn 3 shows that the upper bound is included.
        Assert.Contains(3, first);
    }

    [Serializable] public sealed class Inner { public int[] n = [1, 2]; }
    [Serializable] public sealed class Outer { public string name = "a"; public Inner inner = new(); }

    [Fact]
    public void JsToolIndentsNestedValuesByDepth()
    {
        GameContext.Begin(); // its working state is a boot's
        Assert.Equal("{\n\t\"name\":\"a\",\n\t\"inner\":\n\t{\n\t\t\"n\":\n\t\t[\n\t\t\t1,\n\t\t\t2\n\t\t]\n\t}\n}\n",
            JsTool.ToJson(new Outer()));
    }

    [Fact]
    public void AnglesAndMeshes()
    {
        Assert.Equal(270, UtilsClass.GetAngleFromVector(new Vector3(0, -2, 0)));
        Assert.Equal(-90, UtilsClass.GetAngleFromVector180(new Vector3(0, -2, 0)));
        var quad = UtilsClass.CreateMesh(4, 2);
        // Corners lie at half the size from the centre, starting bottom left and going clockwise.
        Assert.Equal([new(-2, -1, 0), new(-2, 1, 0), new(2, 1, 0), new(2, -1, 0)], quad.vertices);
        Assert.Equal([0, 1, 3, 1, 2, 3], quad.triangles);

        var strip = UtilsClass.CreateMesh6([new(0, 2), new(2, 4), new(4, 2)]);
        Assert.Equal(6, strip.vertices.Length);
        // Three points give two vertices each, and each neighbouring pair of points gives two
        // triangles.
        Assert.Equal([0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4], strip.triangles);
        Assert.Equal(new Vector2(1, 0.5f), strip.uv[3]);
    }
}
