/*
 * Checks the shape of motion: the ease curves, the default ease, the punch swing, and the end
 * values of the DO shortcuts. Ease values are read straight from EaseCurves, while the other tests
 * run tweens in a booted host and look at the properties they change. End values are compared
 * exactly, since a finished tween must leave no rounding behind.
 */
namespace Engine.Tests.Motion;

public class TweenShapeTests
{
    /// <summary>
    /// Matching In and Out curves mirror each other, so their midpoints add up to 1, as in 0.125 +
    /// 0.875. The Back and Elastic values lie outside 0 to 1 because those curves overshoot.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InSine, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.70710678f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.InElastic, -0.015625f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void EasesStartAtZeroEndAtOneAndPassTheirMidpoint(Ease ease, float atHalf)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), 0.00001f);
        Assert.Equal(1f, EaseCurves.Evaluate(ease, 1f), 0.00001f);
        Assert.Equal(atHalf, EaseCurves.Evaluate(ease, 0.5f), 0.00001f);
    }

    [Fact]
    public void TheDefaultEaseIsOutQuad()
    {
        float value = 0f;
        using var host = TestGame.Boot(() => Tweener.To(() => value, v => value = v, 1f, 1f));
        host.Step(30);
        // OutQuad at half time is 1 − 0.5² = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, value, 0.001f);
    }

    [Theory]
    [InlineData(1f, 0.66f, 0.68f)]  // swings back past the start by two thirds of the punch
    [InlineData(0f, 1f, 1f)]        // never past the start
    public void PunchSwingsAndReturnsExactlyToTheOriginalScale(float elasticity, float lowestFrom, float lowestTo)
    {
        Transform? box = null;
        using var host = TestGame.Boot(() =>
        {
            box = new GameObject("box").transform;
            box.DOPunchScale(new Vector3(0.5f, 0.5f, 0.5f), 1f, vibrato: 3, elasticity: elasticity);
        });
        float lowest = float.MaxValue, highest = float.MinValue;
        // The loop stops one frame short of the end, so the extremes come from the swing alone and
        // the final frame is judged separately.
        for (int i = 0; i < 59; i++)
        {
            host.Step();
            lowest = Math.Min(lowest, box!.localScale.X);
            highest = Math.Max(highest, box.localScale.X);
        }
        host.Step();

        Assert.InRange(highest, 1.49f, 1.5f);
        // With elasticity 1 the backward swing is two thirds of 0.5, so the scale falls to about 1
        // − 0.333 = 0.667.
        Assert.InRange(lowest, lowestFrom, lowestTo);
        Assert.Equal(Vector3.One, box!.localScale);
    }

    [Fact]
    public void EveryShortcutEndsOnItsEndValue()
    {
        Transform? t = null, child = null;
        RectTransform? rect = null;
        Image? image = null;
        CanvasGroup? group = null;
        Slider? slider = null;
        using var host = TestGame.Boot(() =>
        {
            t = new GameObject("t").transform;
            child = new GameObject("child").transform;
            child.SetParent(t, false);
            var ui = GameObject.CreateUI("ui");
            rect = (RectTransform)ui.transform;
            image = ui.AddComponent<Image>();
            group = ui.AddComponent<CanvasGroup>();
            slider = GameObject.CreateUI("slider").AddComponent<Slider>();

            t.DOMoveX(30f, 0.5f);
            t.DOMoveY(-40f, 0.5f);
            t.DOScale(new Vector3(2, 3, 1), 0.5f);
            t.DOLocalRotate(new Vector3(0, 0, 270), 0.5f);  // the short way: -90
            child.DOLocalMove(new Vector3(5, 6, 0), 0.5f).SetDelay(0.5f);
            rect.DOAnchorPos(new Vector2(7, 8), 0.5f).SetDelay(1f);
            rect.DOSizeDelta(new Vector2(300, 200), 0.5f);
            image.DOColor(new Color(1, 0, 0, 1), 0.5f);
            // Both image tweens write alpha, so the fade waits until the colour tween has ended at
            // 0.5 s; run together, they would compete for it.
            image.DOFade(0.25f, 0.5f).SetDelay(0.5f);
            group.DOFade(0.5f, 0.5f);
            slider.DOValue(0.8f, 0.5f);
        });
        host.Step(15);
        // A negative angle after 15 frames proves the turn goes down towards −90 rather than up to
        // 270.
        Assert.InRange(t!.localEulerAngles.Z, -90f, -1f);

        // The anchor tween ends last, at 1 s delay + 0.5 s; the 15 frames already stepped make
        // 1.75 s in total.
        host.StepSeconds(1.5);
        // The X and Y moves ran side by side, so this also shows that neither overwrites the
        // other's axis.
        Assert.Equal(new Vector3(30, -40, 0), t.position);
        Assert.Equal(new Vector3(2, 3, 1), t.localScale);
        Assert.Equal(270f, t.localEulerAngles.Z);
        Assert.Equal(new Vector3(5, 6, 0), child!.localPosition);
        Assert.Equal(new Vector2(7, 8), rect!.anchoredPosition);
        Assert.Equal(new Vector2(300, 200), rect.sizeDelta);
        Assert.Equal(new Color(1, 0, 0, 0.25f), image!.color);
        Assert.Equal(0.5f, group!.alpha);
        Assert.Equal(0.8f, slider!.value);
    }
}
