/*
 * Checks how a Button tints its graphic and when a click reaches its listeners. Both tests call
 * Scene, which boots a host with a button inside a panel, then send pointer input and read the
 * image or count clicks. A button can be locked by its own interactable flag or by a CanvasGroup
 * above it, and the tests cover both.
 */
using static Engine.Tests.UI.UIScene;

namespace Engine.Tests.UI;

public class ButtonTests
{
    static readonly Color Red = new(1, 0, 0);

    // A red button (100..300 square) inside a panel with a canvas group.
    static HeadlessHost Scene(out Button button, out CanvasGroup panel)
    {
        // A lambda cannot capture out parameters, so the build callback fills these locals and
        // they are copied afterwards.
        Button b = null!;
        CanvasGroup p = null!;
        var host = Boot(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = Canvas();
            var node = Node("Panel", canvas, 0, 0, 1080, 1920);
            p = node.gameObject.AddComponent<CanvasGroup>();
            var image = Image("Button", node, 100, 100, 200, 200);
            image.color = Red;
            b = image.gameObject.AddComponent<Button>();
        });
        // The first step lets the scene load and the callback run; before it, b and p may still be
        // null.
        host.Step();
        button = b;
        panel = p;
        return host;
    }

    [Fact]
    public void TheTintFollowsTheStateAndNeverOverwritesTheColour()
    {
        using var host = Scene(out var button, out var panel);
        var image = (Image)button.targetGraphic!;
        var colours = button.colors;
        Assert.Equal(colours.normalColor, image.TintMultiplier);

        // (200, 200) is the centre of the button, which covers 100 to 300 both ways.
        host.PointerDown(200, 200);
        host.Step();
        Assert.Equal(colours.pressedColor, image.TintMultiplier);
        Assert.Equal(Red, image.color);

        // The pointer leaves the button while still held down, so the pressed tint goes; moving
        // back brings it again without a new press.
        host.PointerMove(600, 600);
        host.Step();
        Assert.Equal(colours.normalColor, image.TintMultiplier);
        host.PointerMove(200, 200);
        host.Step();
        Assert.Equal(colours.pressedColor, image.TintMultiplier);
        host.PointerUp(200, 200);
        host.Step();
        Assert.Equal(colours.normalColor, image.TintMultiplier);

        // The button's own flag changes the tint at once, whereas the panel's change below is
        // checked after a step.
        button.interactable = false;
        Assert.Equal(colours.disabledColor, image.TintMultiplier);
        button.interactable = true;
        panel.interactable = false;
        host.Step();
        Assert.Equal(colours.disabledColor, image.TintMultiplier);
        panel.interactable = true;
        host.Step();
        Assert.Equal(colours.normalColor, image.TintMultiplier);
        // After every state the image's colour is still red, since the tint is kept apart in
        // TintMultiplier.
        Assert.Equal(Red, image.color);
    }

    [Theory]
    [InlineData("interactable", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("panel locked", 0)]
    [InlineData("panel locked, switched off", 1)]
    [InlineData("panel locked, ignored below", 1)]
    public void AClickRunsTheListenersOnceOnlyWhenInteractable(string state, int expected)
    {
        using var host = Scene(out var button, out var panel);
        switch (state)
        {
            case "not interactable": button.interactable = false; break;
            case "panel locked": panel.interactable = false; break;
            // A disabled group no longer counts, so its interactable = false does not lock the
            // button.
            case "panel locked, switched off": panel.interactable = false; panel.enabled = false; break;
            case "panel locked, ignored below":
                panel.interactable = false;
                // A group on the button itself that ignores its parents cuts it off from the
                // panel's lock.
                button.gameObject.AddComponent<CanvasGroup>().ignoreParentGroups = true;
                break;
        }
        int clicks = 0;
        // Counts calls rather than noting that one came, so a listener run twice by one tap fails
        // the test.
        button.onClick.AddListener(() => clicks++);
        host.Tap(200, 200);
        Assert.Equal(expected, clicks);
    }
}
