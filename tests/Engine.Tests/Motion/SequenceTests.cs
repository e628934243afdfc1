/*
 * Checks how a Sequence places tweens, intervals and callbacks on one timeline and repeats it.
 * Each test builds its sequence in the Boot callback and steps the host to chosen frames, where
 * values follow from linear easing at 60 frames a second. Loop boundaries matter most: the frame
 * that ends one cycle already shows the start of the next.
 */
namespace Engine.Tests.Motion;

public class SequenceTests
{
    static readonly Vector3 Pos1 = new(0, 0, 0), Pos2 = new(300, 0, 0), Pos3 = new(300, 300, 0);
    const float Leg = 2f / 3f;

    // The tutorial finger: pos1 → pos2 → pos3 in 2 s, over and over. Closed, it walks back to pos1;
    // open, it waits at pos3 and the restart puts it back at pos1.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void FingerCycleIsBackAtItsFirstLegAfterTwoSecondsAndRestarts(bool waitsAtTheEnd)
    {
        Transform? finger = null;
        int cycles = 0;
        using var host = TestGame.Boot(() =>
        {
            finger = new GameObject("finger").transform;
            finger.position = Pos1;
            var s = DOTween.Sequence()
                .Append(finger.DOMove(Pos2, Leg).SetEase(Ease.Linear))
                .Append(finger.DOMove(Pos3, Leg).SetEase(Ease.Linear));
            // Both forms last three legs, 120 frames in all, so the same frame checks serve the
            // two cases.
            if (waitsAtTheEnd) s.AppendInterval(Leg);
            else s.Append(finger.DOMove(Pos1, Leg).SetEase(Ease.Linear));
            s.SetLoops(-1).OnStepComplete(() => cycles++);
        });

        host.Step(40);
        AssertNear(Pos2, finger!.position);
        host.Step(40);
        AssertNear(Pos3, finger.position);
        host.Step(40);
        AssertNear(Pos1, finger.position);
        Assert.Equal(1, cycles);

        // Twenty frames are half of a 40-frame leg, so the finger is halfway to Pos2 in its second
        // cycle.
        host.Step(20);
        AssertNear(new Vector3(150, 0, 0), finger.position);
        host.Step(100);
        AssertNear(Pos1, finger.position);
        Assert.Equal(2, cycles);
    }

    [Fact]
    public void JoinedTweensRunTogetherAndCallbacksFireOnceAtTheirPlace()
    {
        float a = 0f, b = 0f;
        var calls = new List<int>();
        int completions = 0;
        using var host = TestGame.Boot(() => DOTween.Sequence()
            .Append(Tweener.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear))
            .Join(Tweener.To(() => b, v => b = v, 20f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls.Add(Time.frameCount))
            .AppendInterval(0.5f)
            .SetLoops(2)
            .OnComplete(() => completions++));

        host.Step(15);
        Assert.Equal(2.5f, a, 0.001f);
        Assert.Equal(10f, b, 0.001f);

        host.Step(45);
        // The callback follows the longer of the joined tweens, at 1 s. A cycle is 1.5 s with the
        // interval, so the second call comes at frame 60 + 90 = 150.
        Assert.Equal(new[] { 60 }, calls);
        host.Step(120);
        Assert.Equal(new[] { 60, 150 }, calls);
        Assert.Equal(1, completions);
        Assert.Equal(10f, a);
        Assert.Equal(20f, b);
    }

    [Fact]
    public void ARestartPutsEveryTweenBackAtItsStart()
    {
        float a = 0f, b = 0f;
        using var host = TestGame.Boot(() => DOTween.Sequence()
            .Append(Tweener.To(() => a, v => a = v, 10f, 1f).SetEase(Ease.Linear))
            .Append(Tweener.To(() => b, v => b = v, 20f, 1f).SetEase(Ease.Linear))
            .SetLoops(2));
        host.Step(119);
        Assert.Equal(10f, a);
        Assert.True(b > 19f);

        host.Step(31);
        Assert.Equal(5f, a, 0.001f);
        // Frame 150 is 30 frames into the second cycle, before the second tween's turn. It must
        // already be back at 0, not holding the 20 it finished with.
        Assert.Equal(0f, b);
    }

    /// <summary>
    /// Comparing by distance allows for rounding, as a leg of two thirds of a second has no exact
    /// float value.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
}
