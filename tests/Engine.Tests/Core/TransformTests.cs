/*
 * Checks where objects end up in the world after parenting, and how UI rectangles follow their
 * anchors. The first test parents one object with its world place kept and another with its local
 * place kept, under a parent that is moved, scaled and turned. The second lays out a child
 * rectangle from anchors, pivot, position and size delta, then writes its local position and reads
 * the anchored one back.
 */
namespace Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void SetParentKeepsTheWorldPlaceOnlyWhenAsked()
    {
        using var host = TestGame.Boot(() => { });
        var parent = new GameObject("p");
        parent.transform.localPosition = new Vector3(100, 50, 0);
        parent.transform.localScale = new Vector3(2, 2, 1);
        parent.transform.localEulerAngles = new Vector3(0, 0, 90);
        var child = new GameObject("c");
        child.transform.position = new Vector3(10, 20, 0);

        // Keeping the world place means new local values: the offset (-90, -30) turned back by 90°
        // and halved gives a local position of (-15, 45), and the local scale becomes 0.5 in x and
        // y.
        child.transform.SetParent(parent.transform, worldPositionStays: true);
        AssertNear(new Vector3(10, 20, 0), child.transform.position);
        AssertNear(new Vector3(1, 1, 1), child.transform.lossyScale);

        var other = new GameObject("o");
        other.transform.localPosition = new Vector3(10, 0, 0);
        other.transform.SetParent(parent.transform, worldPositionStays: false);
        // (10, 0) scaled by 2, turned 90° → (0, 20), then moved by (100, 50)
        AssertNear(new Vector3(100, 70, 0), other.transform.position);
        // The other object is already a child of this parent, so the call would close a loop in
        // the hierarchy.
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(other.transform));
    }

    /// <summary>
    /// In the second row the top left anchor is (-500, 400), the offset puts the pivot at (-490,
    /// 390), and half the size leads to the centre (-440, 365). In the third the anchors stretch,
    /// so the size delta is added to the parent's size: 1000 - 20 = 980 and 800 - 40 = 760.
    /// </summary>
    [Theory]
    // anchors min, max, pivot, anchored position, size delta → expected centre and size in a 1000 × 800 parent centred at 0
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 0f, 0f, 100f, 50f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -10f, 100f, 50f, -440f, 365f, 100f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -40f, 0f, 0f, 980f, 760f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 20f, 0f, 100f, 0f, -330f, 1000f, 100f)]
    public void RectanglesFollowTheirAnchorsInTheParent(float aminX, float aminY, float amaxX, float amaxY, float pivX, float pivY,
        float posX, float posY, float sizeX, float sizeY, float expX, float expY, float expW, float expH)
    {
        using var host = TestGame.Boot(() => { });
        var parent = GameObject.CreateUI("parent");
        ((RectTransform)parent.transform).sizeDelta = new Vector2(1000, 800);
        var child = GameObject.CreateUI("child");
        child.transform.SetParent(parent.transform, false);
        var rt = (RectTransform)child.transform;
        rt.anchorMin = new(aminX, aminY);
        rt.anchorMax = new(amaxX, amaxY);
        rt.pivot = new(pivX, pivY);
        rt.anchoredPosition = new(posX, posY);
        rt.sizeDelta = new(sizeX, sizeY);

        // The rectangle is measured from its pivot, so its centre has to pass through the
        // transform before it can be compared in world units.
        var centre = rt.TransformPoint(new Vector3(rt.rect.center, 0));
        AssertNear(new Vector3(expX, expY, 0), centre);
        Assert.Equal(new Vector2(expW, expH), rt.rect.size);

        // Setting the local position round-trips through the anchored position.
        var before = rt.anchoredPosition;
        rt.localPosition = rt.localPosition + new Vector3(5, 5, 0);
        Assert.Equal(before + new Vector2(5, 5), rt.anchoredPosition);
    }

    /// <summary>
    /// Compares by distance, since turning by 90° in floats leaves tiny errors that exact equality
    /// would refuse.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }
}
