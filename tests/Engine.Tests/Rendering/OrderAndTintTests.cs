/*
 * Checks two things about what ends up on the surface: which of two overlapping canvases wins, and
 * how a button's state tints its graphic. Each test builds its scene through RenderScene.Boot and
 * reads single pixels back. The order test also casts a ray through EventSystemProbe, so that
 * drawing and pressing are held to the same order.
 */
namespace Engine.Tests.Rendering;

public class OrderAndTintTests
{
    [Fact]
    public void AHigherSortingOrderDrawsOnTopAndIsWhatAPressHits()
    {
        Image? low = null, high = null;
        using var host = RenderScene.Boot(canvas =>
        {
            // A second canvas earlier in the scene but with a higher sorting order.
            var overlay = GameObject.CreateUI("Overlay");
            // Being first among its siblings would put the overlay underneath, so only the sorting
            // order can bring it to the top.
            overlay.transform.SetAsFirstSibling();
            overlay.AddComponent<Canvas>().sortingOrder = 10;
            high = RenderScene.Box(overlay.transform, "top", 100, 100, 200, 200, Color.red);
            low = RenderScene.Box(canvas, "bottom", 100, 100, 200, 200, Color.green);
        });
        host.Step();
        var p = host.Pixel(200, 200);
        Assert.True(p.r > 0.9f && p.g < 0.1f, $"the overlay's red is on top, got {p}");

        var hits = new List<RaycastResult>();
        var screen = Screen.ReferenceToScreen(new Vector2(200, 200));
        EventSystemProbe.RaycastAll(screen, hits);
        // Hits come front to back, so the overlay's box must be first although it stands earlier
        // in the scene.
        Assert.Same(high!.gameObject, hits[0].gameObject);
        Assert.Same(low!.gameObject, hits[1].gameObject);
    }

    [Fact]
    public void APressedOrDisabledTintShowsWithoutChangingTheGraphicsColour()
    {
        Button? button = null;
        using var host = RenderScene.Boot(canvas =>
        {
            var image = RenderScene.Box(canvas, "button", 100, 100, 300, 120, Color.white);
            button = image.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            // Copies the button's colours and replaces just the disabled one.
            button.colors = button.colors with { disabledColor = new Color(0.5f, 0.5f, 0.5f, 1f) };
        });
        Assert.True(host.Pixel(250, 160).r > 0.95f);
        button!.interactable = false;
        host.Step();
        Assert.InRange(host.Pixel(250, 160).r, 0.45f, 0.55f);
        // White times the grey of 0.5 gives the pixel above, while the image's own colour must
        // still be white.
        Assert.Equal(Color.white, ((Image)button.targetGraphic!).color);
    }

    static class EventSystemProbe
    {
        public static void RaycastAll(Vector2 screen, List<RaycastResult> into)
        {
            // The booted scene adds no event system of its own, so one is made when none is
            // current.
            var es = EventSystem.current ?? new GameObject("EventSystem").AddComponent<EventSystem>();
            es.RaycastAll(new PointerEventData { position = screen }, into);
        }
    }
}
