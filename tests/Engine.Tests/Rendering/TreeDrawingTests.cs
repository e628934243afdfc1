/*
 * Boots a small scene, samples single pixels and checks draw order, group alpha, mask clipping,
 * redrawing and surface size. Each test builds its tree in the callback given to Boot, with box
 * positions counted from the parent's corner, and picks sample points where a wrong result would
 * give another colour. A test that changes the tree or the surface after booting calls host.Step
 * before it samples again, since the step is what draws the new frame.
 */
using static Engine.Tests.Rendering.RenderScene;

namespace Engine.Tests.Rendering;

public class TreeDrawingTests
{
    /// <summary>
    /// What a sampled pixel shows where nothing was drawn or where a mask cut the drawing away.
    /// </summary>
    static readonly Color Background = Camera.DefaultBackground;
    static readonly Color Blue = new(0, 0, 1);

    [Fact]
    public void ChildrenDrawOverTheirParentAndLaterSiblingsOverEarlierSubtrees()
    {
        Image red = null!;
        using var host = Boot(canvas =>
        {
            // Red spans 100 to 500 on both axes and Green 300 to 700. Child lands at 120 to 220
            // and Covered at 350 to 450, so (400, 400) lies in Red, Covered and Green at once and
            // its colour tells which was drawn last.
            red = Box(canvas, "Red", 100, 100, 400, 400, Color.red);
            Box(red.transform, "Child", 20, 20, 100, 100, Blue);
            Box(red.transform, "Covered", 250, 250, 100, 100, Blue); // inside Green, which comes later
            Box(canvas, "Green", 300, 300, 400, 400, Color.green);
            // Last sibling and as large as the canvas: if an inactive object were drawn, every
            // pixel sampled below would be black.
            Box(canvas, "Hidden", 0, 0, 1080, 1920, Color.black).gameObject.SetActive(false);
        });

        Near(Color.red, host.Pixel(450, 150));
        Near(Blue, host.Pixel(170, 170));
        Near(Color.green, host.Pixel(400, 400));
        Near(Background, host.Pixel(900, 900));

        // Red now comes after Green, and its subtree moves with it. (470, 470) is inside both big
        // boxes but outside Covered, so it turns red while (400, 400) turns blue.
        red.transform.SetAsLastSibling();
        host.Step();
        Near(Color.red, host.Pixel(470, 470));
        Near(Blue, host.Pixel(400, 400)); // "Covered" comes back on top with its parent
    }

    /// <summary>A parent group holding the case's group (with a white box) and one more white box, over black.</summary>
    [Theory]
    [InlineData(0.5f, 1f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.2f, 1f, true, 1f)]
    [InlineData(0.5f, 0.4f, true, 0.4f)]
    [InlineData(0f, 1f, false, 0f)]
    [InlineData(0f, 0.6f, true, 0.6f)]
    public void CanvasGroupAlphaMultipliesDownTheTreeUnlessAGroupIgnoresItsParents(float parentAlpha, float childAlpha, bool ignoreParents, float expected)
    {
        using var host = Boot(canvas =>
        {
            // White at alpha a over black gives a grey of value a, so the sampled pixel reads out
            // the effective alpha directly: 0.5 under 0.5 gives 0.25.
            Box(canvas, "Black", 0, 0, 1080, 1920, Color.black);
            var parent = Place(canvas, "Parent", 0, 0, 1080, 1920);
            parent.gameObject.AddComponent<CanvasGroup>().alpha = parentAlpha;
            var child = Place(parent, "Child", 100, 100, 300, 300);
            var group = child.gameObject.AddComponent<CanvasGroup>();
            group.alpha = childAlpha;
            // With the flag set, only the child's own alpha counts. In the last case the parent's
            // alpha is 0 and the child still shows at 0.6, so a fully transparent group cannot
            // simply be skipped with its whole subtree.
            group.ignoreParentGroups = ignoreParents;
            Box(child, "White", 0, 0, 300, 300, Color.white);
            Box(parent, "Other", 600, 100, 300, 300, Color.white);
        });

        Near(new Color(expected, expected, expected), host.Pixel(250, 250));
    }

    [Fact]
    public void OverlappingChildrenOfAFadedGroupDoNotDarkenEachOther()
    {
        using var host = Boot(canvas =>
        {
            Box(canvas, "Black", 0, 0, 1080, 1920, Color.black);
            var group = Place(canvas, "Group", 0, 0, 1080, 1920);
            group.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
            // A spans 100 to 500 and B 300 to 700, so the samples at 200, 400 and 600 fall in A
            // alone, in both and in B alone. The same grey at all three needs the children
            // combined first and the group's alpha applied once to the result.
            Box(group, "A", 100, 100, 400, 400, Color.white);
            Box(group, "B", 300, 300, 400, 400, Color.white);
        });

        var half = new Color(0.5f, 0.5f, 0.5f);
        Near(half, host.Pixel(200, 200));
        Near(half, host.Pixel(400, 400)); // overlap: 0.75 if each child were faded on its own
        Near(half, host.Pixel(600, 600));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMaskClipsItsSubtreeToItsRectangle(bool showMaskGraphic)
    {
        using var host = Boot(canvas =>
        {
            // The mask spans 100 to 400 and Inside 200 to 800. (150, 150) is the mask's own
            // graphic, (300, 300) is in both, and (500, 500) and (300, 450) are in Inside but past
            // the mask, the second on the vertical axis only. Hiding the graphic must not switch
            // off the clipping.
            var mask = Box(canvas, "Mask", 100, 100, 300, 300, Color.red);
            mask.gameObject.AddComponent<Mask>().showMaskGraphic = showMaskGraphic;
            Box(mask.transform, "Inside", 100, 100, 600, 600, Color.white);
            Box(canvas, "After", 700, 100, 100, 100, Blue); // the clip ends with the mask's subtree
        });

        Near(showMaskGraphic ? Color.red : Background, host.Pixel(150, 150));
        Near(Color.white, host.Pixel(300, 300));
        Near(Background, host.Pixel(500, 500));
        Near(Background, host.Pixel(300, 450));
        Near(Blue, host.Pixel(750, 150));
    }

    [Fact]
    public void AMaskWithARoundedShapeClipsItsCorners()
    {
        using var host = Boot(canvas =>
        {
            var mask = Box(canvas, "Mask", 100, 100, 400, 400, Color.white);
            // The corner's arc is centred on (220, 220) with radius 120. (105, 105) is about 163
            // away from that centre and so is cut, while (300, 103) lies on the straight part of
            // the edge, which runs from 220 to 380.
            mask.shape = new ShapeStyle { cornerRadius = 120 };
            mask.gameObject.AddComponent<Mask>().showMaskGraphic = false;
            Box(mask.transform, "Fill", 0, 0, 400, 400, Color.red);
        });

        Near(Background, host.Pixel(105, 105));
        Near(Color.red, host.Pixel(300, 300));
        Near(Color.red, host.Pixel(300, 103)); // edges between the corners are not cut
    }

    [Fact]
    public void AFrameIsDrawnOnlyWhenSomethingVisibleChanged()
    {
        Image box = null!;
        using var host = Boot(canvas => box = Box(canvas, "Box", 100, 100, 200, 200, Color.red));
        // The baseline includes whatever Boot has drawn, so the checks below compare differences
        // and not totals.
        var frames = host.Renderer.FramesRendered;

        host.Step(5);
        Assert.Equal(frames, host.Renderer.FramesRendered);

        box.color = Color.green;
        // Three steps for one change: the first draws it and the other two must add no frame.
        host.Step(3);
        Assert.Equal(frames + 1, host.Renderer.FramesRendered);
        Near(Color.green, host.Pixel(200, 200));

        box.color = Color.green; // the same value is no change
        host.Step();
        Assert.Equal(frames + 1, host.Renderer.FramesRendered);
    }

    [Fact]
    public void ASmallerSurfaceRedrawsBakedShapesAtTheNewScale()
    {
        using var host = Boot(canvas => Box(canvas, "Card", 100, 100, 400, 400, Color.white).shape =
            new ShapeStyle { cornerRadius = 100, fill = Color.red });
        Near(Color.red, host.Pixel(300, 300));

        // The layout stays 1080 by 1920 units, so half the pixels halve the scale: the card now
        // covers 50 to 250 with a corner radius of 50. (52, 52) is about 68 from the arc's centre
        // at (100, 100) and is therefore cut off.
        host.Renderer.Resize(540, 960);
        Screen.SetSize(540, 960);
        host.Step();

        Near(Color.red, host.Pixel(150, 150));   // centre, now at half scale
        Near(Background, host.Pixel(52, 52));    // corner
        Near(Background, host.Pixel(300, 300));  // outside: a stale full-size bake would still be red here
    }

    [Fact]
    public void PixelsTheHostKeepsAreDrawnIntoAsItsOwnWouldBeAndLeftToTheHost()
    {
        using var host = Boot(canvas => Box(canvas, "Card", 100, 100, 400, 400, Color.white).shape =
            new ShapeStyle { cornerRadius = 100, fill = Color.red, shadowBlur = 20 }, width: 540, height: 960);
        var own = host.Renderer.Snapshot();

        // Rows wider than the frame, as a window's surface may have them.
        const int rowBytes = 540 * 4 + 64;
        // The block is not cleared when it is allocated, so an equal snapshot also shows that the
        // frame sets each pixel it covers. The 64 spare bytes per row must not shift the rows.
        var memory = System.Runtime.InteropServices.Marshal.AllocHGlobal(rowBytes * 960);
        try
        {
            host.Renderer.Resize(540, 960, memory, rowBytes);
            host.Step();
            Assert.Equal(memory, host.Renderer.Pixels);
            Assert.Equal(own, host.Renderer.Snapshot());
            // Takes the renderer off the borrowed block before the finally clause frees it. The
            // host is disposed only after that clause has run.
            host.Renderer.Resize(540, 960);
            Assert.NotEqual(memory, host.Renderer.Pixels);
        }
        finally { System.Runtime.InteropServices.Marshal.FreeHGlobal(memory); }
    }
}
