/*
 * Checks when tweens start, finish, loop, pause and die. Tests create tweens in the Boot callback,
 * step the host by frames of 1/60 s, and then look at the value, the number of callbacks and
 * whether the tween is still active. Callback counters are read again after extra frames in
 * several tests, so a completion that fires twice or after a kill would show.
 */
namespace Engine.Tests.Motion;

public class TweenTimingTests
{
    [Fact]
    public void OneSecondTweenEndsExactlyOnItsTargetOnFrameSixtyAndCompletesOnce()
    {
        Transform? box = null;
        Tween? move = null;
        int completions = 0;
        var target = new Vector3(0.1f, -200.1f, 0f);   // 0.7 + (0.1 − 0.7) × 1 misses 0.1 by an ulp
        using var host = TestGame.Boot(() =>
        {
            box = new GameObject("box").transform;
            box.position = new Vector3(0.7f, 0.7f, 0f);
            move = box.DOMove(target, 1f).OnComplete(() => completions++);
        });

        // One frame before the end the box must still be short of its target and the tween still
        // listed for it.
        host.Step(59);
        Assert.NotEqual(target, box!.position);
        Assert.Equal(0, completions);
        Assert.True(DOTween.IsTweening(box));

        host.Step();
        // Equality is exact here: the last frame has to give the target itself, not the
        // interpolated value, which rounding would leave slightly off.
        Assert.Equal(target, box.position);
        Assert.Equal(1, completions);
        Assert.False(DOTween.IsTweening(box));

        host.Step(30);
        Assert.Equal(1, completions);
        Assert.False(move!.IsActive());
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void KillCallsCompletionOnlyWhenToldToComplete(bool complete, int expectedCompletions)
    {
        float value = 0f;
        int completions = 0;
        Tween? tween = null;
        using var host = TestGame.Boot(() => tween = Tweener.To(() => value, v => value = v, 10f, 1f).OnComplete(() => completions++));
        host.Step(30);
        float atKill = value;

        tween!.Kill(complete);
        host.Step(60);

        Assert.Equal(expectedCompletions, completions);
        // Completing jumps to 10 at once, while a plain kill keeps the value of frame 30 through
        // the 60 frames that follow.
        Assert.Equal(complete ? 10f : atKill, value);
        Assert.False(tween.IsActive());
    }

    [Fact]
    public void KillByTargetStopsOnlyThatTargetsTweens()
    {
        Transform? a = null, b = null;
        int completions = 0;
        using var host = TestGame.Boot(() =>
        {
            a = new GameObject("a").transform;
            b = new GameObject("b").transform;
            a.DOMove(new Vector3(100, 0, 0), 1f).OnComplete(() => completions++);
            a.DOScale(2f, 1f).OnComplete(() => completions++);
            b.DOMove(new Vector3(0, 100, 0), 1f);
        });
        host.Step(30);

        // Kill returns how many tweens it ended: the move and the scale of a, but not the move of
        // b.
        Assert.Equal(2, DOTween.Kill(a!));
        Assert.False(DOTween.IsTweening(a!));
        Assert.True(DOTween.IsTweening(b!));
        host.Step(30);

        Assert.Equal(0, completions);
        Assert.True(a!.position.X < 100f && a.localScale.X < 2f);
        Assert.Equal(new Vector3(0, 100, 0), b!.position);
    }

    /// <summary>
    /// Samples fall at frames 30, 60, 90 and 120. On frame 60 a restarting loop already shows 0,
    /// the start of its next pass, while a yoyo shows 10, its turning point.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, new[] { 5f, 0f, 5f, 0f })]
    [InlineData(LoopType.Yoyo, new[] { 5f, 10f, 5f, 0f })]
    public void EndlessLoopsStartOverOrTurnBackEveryLoop(LoopType type, float[] everyHalfSecond)
    {
        float value = 0f;
        int loopsDone = 0;
        Tween? tween = null;
        using var host = TestGame.Boot(() => tween = Tweener.To(() => value, v => value = v, 10f, 1f)
            .SetEase(Ease.Linear).SetLoops(-1, type).OnStepComplete(() => loopsDone++));

        foreach (var expected in everyHalfSecond)
        {
            host.Step(30);
            Assert.Equal(expected, value, 0.001f);
        }
        Assert.Equal(2, loopsDone);
        Assert.True(tween!.IsPlaying());
    }

    [Fact]
    public void DelayLeavesTheValueAloneAndTheStartIsReadWhenItEnds()
    {
        float value = 0f;
        using var host = TestGame.Boot(() => Tweener.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f));
        host.Step(15);
        Assert.Equal(0f, value);

        value = 4f; // the game moves it while the tween waits
        host.Step(15 + 30);
        // The delay ends at frame 30 and the start is read as 4, so half of the run gives 4 + 6 ×
        // 0.5 = 7. A start read at creation would give 5.
        Assert.Equal(7f, value, 0.001f);

        host.Step(30);
        Assert.Equal(10f, value);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledTweensButNotUnscaledOnes()
    {
        float scaled = 0f, unscaled = 0f;
        using var host = TestGame.Boot(() =>
        {
            Tweener.To(() => scaled, v => scaled = v, 10f, 1f).SetEase(Ease.Linear);
            // SetUpdate(true) puts this tween on unscaled time, so it finishes during the freeze
            // while the other waits at 5.
            Tweener.To(() => unscaled, v => unscaled = v, 10f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        });
        host.Step(30);

        Time.timeScale = 0f;
        host.Step(30);
        Assert.Equal(5f, scaled, 0.001f);
        Assert.Equal(10f, unscaled);

        Time.timeScale = 1f;
        host.Step(30);
        Assert.Equal(10f, scaled);
    }

    [Fact]
    public void TweensOfADestroyedObjectStopSilently()
    {
        GameObject? box = null;
        Tween? move = null;
        Sequence? cycle = null;
        int completions = 0;
        using var host = TestGame.Boot(() =>
        {
            box = new GameObject("box");
            move = box.transform.DOMove(new Vector3(100, 0, 0), 1f).OnComplete(() => completions++);
            // This sequence loops without end, so only the destruction of its target can make it
            // inactive.
            cycle = DOTween.Sequence().Append(box.transform.DOScale(2f, 0.5f)).SetLoops(-1);
        });
        host.Step(10);

        GameObject.Destroy(box);
        host.Step(60);

        Assert.False(move!.IsActive());
        Assert.False(cycle!.IsActive());
        Assert.Equal(0, completions);
        // Stopping silently means that no tween logs an error by writing to the destroyed
        // transform.
        Assert.DoesNotContain(Debug.Captured, e => e.Level == LogLevel.Error);
    }
}
