namespace Engine.Tests.Motion;

public class AnimationCurveTests
{
    // Slopes out of 2 and into -1 over a 2 s stretch, then a held stretch (infinite out-slope) up to 4.
    static readonly AnimationCurve Shaped = new(
        new Keyframe(0f, 0f, 0f, 2f),
        new Keyframe(2f, 1f, -1f, float.PositiveInfinity),
        new Keyframe(3f, 4f, 0f, 0f));

    [Theory]
    [InlineData(-1f, 0f)]       // before the first key: its value
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.8125f)] // t = 1/4: h10·(2·2) + h01·(−1·2) + h11·1 by hand
    [InlineData(1f, 1.25f)]     // t = 1/2: 0.125·4 + (−0.125)·(−2) + 0.5·1
    [InlineData(2f, 1f)]
    [InlineData(2.5f, 1f)]      // held
    [InlineData(3f, 4f)]
    [InlineData(10f, 4f)]       // after the last key: its value
    public void EvaluatesCubicHermiteBetweenKeysAndHoldsOutsideThem(float time, float expected)
    {
        Assert.Equal(expected, Shaped.Evaluate(time), 0.00001f);
    }

    [Fact]
    public void ReadyMadeCurvesHaveTheirShapes()
    {
        Assert.Equal(2.5f, AnimationCurve.Linear(0f, 0f, 2f, 10f).Evaluate(0.5f), 0.00001f);
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(0.25f), 0.00001f);
        Assert.Equal(3f, AnimationCurve.Constant(0f, 1f, 3f).Evaluate(0.5f));
    }

    [Fact]
    public void AddKeyKeepsTimeOrderAndRefusesATakenTime()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(1f, 10f));
        Assert.Equal(0, curve.AddKey(0f, 0f));
        Assert.Equal(2, curve.AddKey(2f, 0f));
        Assert.Equal(-1, curve.AddKey(1f, 99f));

        Assert.Equal(new[] { 0f, 1f, 2f }, curve.keys.Select(k => k.time));
        Assert.Equal(3, curve.length);
        Assert.Equal(10f, curve.Evaluate(1f));
    }
}
