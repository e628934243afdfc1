/*
 * Checks the layout helpers by their results: anchor presets, pivot presets and the component that
 * stacks children along one axis. The preset tests work on a bare RectTransform with no game
 * running, one table row per preset. The stacking test needs a booted stage to hold its children,
 * then calls the rebuild itself and reads positions and content size straight away, without
 * stepping a frame.
 */
using IqPuzzles.Framework.UI;

namespace IqPuzzles.Tests.Framework.Helpers;

/// <summary>Anchor and pivot presets and the light stacking layout.</summary>
public class LayoutHelperTests
{
    /// <summary>
    /// Each row holds the preset, then the expected anchorMin and anchorMax, with x running from
    /// left to right and y from bottom to top. Equal corners pin a point; differing ones stretch
    /// along that axis.
    /// </summary>
    public static TheoryData<AnchorPresets, Vector2, Vector2> Anchors => new()
    {
        { AnchorPresets.TopLeft, new(0, 1), new(0, 1) },
        { AnchorPresets.TopCenter, new(0.5f, 1), new(0.5f, 1) },
        { AnchorPresets.TopRight, new(1, 1), new(1, 1) },
        { AnchorPresets.MiddleLeft, new(0, 0.5f), new(0, 0.5f) },
        { AnchorPresets.MiddleCenter, new(0.5f, 0.5f), new(0.5f, 0.5f) },
        { AnchorPresets.MiddleRight, new(1, 0.5f), new(1, 0.5f) },
        { AnchorPresets.BottomLeft, new(0, 0), new(0, 0) },
        { AnchorPresets.BottonCenter, new(0.5f, 0), new(0.5f, 0) },
        { AnchorPresets.BottomRight, new(1, 0), new(1, 0) },
        { AnchorPresets.BottomStretch, new(0.2f, 0.3f), new(0.4f, 0.6f) }, // unchanged
        { AnchorPresets.VertStretchLeft, new(0, 0), new(0, 1) },
        { AnchorPresets.VertStretchRight, new(1, 0), new(1, 1) },
        { AnchorPresets.VertStretchCenter, new(0.5f, 0), new(0.5f, 1) },
        { AnchorPresets.HorStretchTop, new(0, 1), new(1, 1) },
        { AnchorPresets.HorStretchMiddle, new(0, 0.5f), new(1, 0.5f) },
        { AnchorPresets.HorStretchBottom, new(0, 0), new(1, 0) },
        { AnchorPresets.StretchAll, new(0, 0), new(1, 1) },
    };

    [Theory]
    [MemberData(nameof(Anchors))]
    public void EveryAnchorPresetSetsItsAnchorsAndTheOffset(AnchorPresets preset, Vector2 min, Vector2 max)
    {
        var rt = (RectTransform)GameObject.CreateUI("r").transform;
        // These starting anchors match no preset that sets its own, so a preset that did nothing
        // would be noticed. They are also what the BottomStretch row expects back, since that
        // preset leaves the anchors alone and only the offset is applied.
        rt.anchorMin = new(0.2f, 0.3f);
        rt.anchorMax = new(0.4f, 0.6f);
        rt.SetAnchor(preset, 7, -3);
        Assert.Equal((min, max), (rt.anchorMin, rt.anchorMax));
        Assert.Equal(new Vector2(7, -3), rt.anchoredPosition);
    }

    /// <summary>
    /// The pivot is a fraction of the element's own size: x goes from 0 at the left to 1 at the
    /// right, y from 0 at the bottom to 1 at the top.
    /// </summary>
    [Theory]
    [InlineData(PivotPresets.TopLeft, 0, 1)]
    [InlineData(PivotPresets.TopCenter, 0.5f, 1)]
    [InlineData(PivotPresets.TopRight, 1, 1)]
    [InlineData(PivotPresets.MiddleLeft, 0, 0.5f)]
    [InlineData(PivotPresets.MiddleCenter, 0.5f, 0.5f)]
    [InlineData(PivotPresets.MiddleRight, 1, 0.5f)]
    [InlineData(PivotPresets.BottomLeft, 0, 0)]
    [InlineData(PivotPresets.BottomCenter, 0.5f, 0)]
    [InlineData(PivotPresets.BottomRight, 1, 0)]
    public void EveryPivotPresetSetsItsPivot(PivotPresets preset, float x, float y)
    {
        var rt = (RectTransform)GameObject.CreateUI("r").transform;
        rt.SetPivot(preset);
        Assert.Equal(new Vector2(x, y), rt.pivot);
    }

    /// <summary>
    /// The gap is 5 without the test setting it. With sizes 10, 20 and 30 the children start at 0,
    /// 10 + 5 = 15 and 15 + 20 + 5 = 40, and the length is 40 + 30 = 70. A first gap moves
    /// everything by 5, making 75. Vertical positions are negative because y points up.
    /// </summary>
    [Theory]
    // (model, first gap, positions along the axis, content length)
    [InlineData(VerticalOrHorizontalLayoutLight.SwitchModel.vertical, false, new[] { 0f, -15, -40 }, 70)]
    [InlineData(VerticalOrHorizontalLayoutLight.SwitchModel.vertical, true, new[] { -5f, -20, -45 }, 75)]
    [InlineData(VerticalOrHorizontalLayoutLight.SwitchModel.Horizontal, false, new[] { 0f, 15, 40 }, 70)]
    [InlineData(VerticalOrHorizontalLayoutLight.SwitchModel.Horizontal, true, new[] { 5f, 20, 45 }, 75)]
    public void TheStackingLayoutPutsActiveChildrenOneAfterAnother(VerticalOrHorizontalLayoutLight.SwitchModel model, bool firstGap, float[] positions, float length)
    {
        VerticalOrHorizontalLayoutLight layout = null!;
        using var game = HelperStage.Boot(canvas =>
        {
            var content = HelperStage.Rect(canvas, "content", 300, 300);
            foreach (var size in new[] { 10f, 20f, 30f }) HelperStage.Rect(content, "e" + size, size, size);
            // An inactive child must take no room: its 99 units would show in the content length.
            HelperStage.Rect(content, "hidden", 99, 99).gameObject.SetActive(false);
            layout = content.gameObject.AddComponent<VerticalOrHorizontalLayoutLight>();
            layout.Switch_Model = model;
            layout.firstElementSpan = firstGap;
        });

        layout.CompleteRebuild();

        var children = layout.transform.Children.Cast<RectTransform>().Where(c => c.gameObject.activeSelf).ToList();
        bool vertical = model == VerticalOrHorizontalLayoutLight.SwitchModel.vertical;
        Assert.Equal(positions, children.Select(c => vertical ? c.anchoredPosition.Y : c.anchoredPosition.X));
        // With the pivot in the top left corner, anchoredPosition is the child's leading edge on
        // both axes, which is what the expected positions assume.
        Assert.All(children, c => Assert.Equal(new Vector2(0, 1), c.pivot));
        // The content began at 300 by 300, so a length of 70 or 75 can only come from the rebuild.
        var size = ((RectTransform)layout.transform).sizeDelta;
        Assert.Equal(length, vertical ? size.Y : size.X);
    }
}
