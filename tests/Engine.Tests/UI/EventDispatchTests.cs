/*
 * Drives a headless scene with simulated pointer gestures and checks which handlers hear which
 * events. Scene builds a background and a holder whose child is the graphic that gets hit; the
 * Recorder sits on the holder, so its log shows events climbing from the hit child to a parent.
 * The tests move the pointer, let the host run its frames, then compare the joined log or ask the
 * event system whether a target lies below. A throwing handler can be put ahead of the Recorder to
 * show that one failure does not silence the next handler.
 */
using static Engine.Tests.UI.UIScene;

namespace Engine.Tests.UI;

public class EventDispatchTests
{
    /// <summary>Writes every pointer event it gets.</summary>
    sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Log = new();
        public void OnPointerDown(PointerEventData e) => Log.Add("down");
        public void OnPointerUp(PointerEventData e) => Log.Add("up");
        public void OnPointerClick(PointerEventData e) => Log.Add("click");
        public void OnPointerEnter(PointerEventData e) => Log.Add("enter");
        public void OnPointerExit(PointerEventData e) => Log.Add("exit");
    }

    sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("boom");
    }

    // The recorder sits on a holder with no graphic; the hit graphic is its child at 100..300 × 100..300.
    static HeadlessHost Scene(out Recorder recorder, out GameObject hit, bool throwerFirst = false)
    {
        // A lambda cannot capture out parameters, so the build action fills these locals and they
        // are handed out after the boot.
        Recorder r = null!;
        GameObject h = null!;
        var host = Boot(() =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var canvas = Canvas();
            Image("Background", canvas, 0, 0, 1080, 1920);
            var holder = Node("Holder", canvas, 100, 100, 200, 200);
            // Added before the Recorder so that it stands first on the same object; a throw that
            // ended the dispatch would leave the log without its "down".
            if (throwerFirst) holder.gameObject.AddComponent<Thrower>();
            r = holder.gameObject.AddComponent<Recorder>();
            h = Image("Hit", holder, 100, 100, 200, 200).gameObject;
        });
        host.Step();
        recorder = r;
        hit = h;
        return host;
    }

    [Theory]
    [InlineData("down on, up on", "enter,down,up,click")]
    [InlineData("down on, move off, up off", "enter,down,exit,up")]
    [InlineData("down on, move off, move on, up on", "enter,down,exit,enter,up,click")]
    [InlineData("down off, move on, up on", "enter")]
    [InlineData("move on, move off", "enter,exit")]
    public void EventsGoToTheNearestHandlerAboveTheHitAndClickNeedsTheSameObject(string gesture, string expected)
    {
        using var host = Scene(out var recorder, out _);
        foreach (var step in gesture.Split(", "))
        {
            var parts = step.Split(' ');
            // "on" is the centre of the hit graphic, "off" a point over the background alone. A
            // press that starts off belongs to the background, so after moving on and releasing
            // the recorder has heard just "enter".
            var (x, y) = parts[1] == "on" ? (200f, 200f) : (600f, 600f);
            switch (parts[0])
            {
                case "down": host.PointerDown(x, y); break;
                case "up": host.PointerUp(x, y); break;
                default: host.PointerMove(x, y); break;
            }
            host.Step();
        }
        Assert.Equal(expected, string.Join(",", recorder.Log));
    }

    [Fact]
    public void ThePointerIsOverUIOnlyAboveATarget()
    {
        using var host = Scene(out _, out var hit);
        host.PointerMove(200, 200);
        host.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject());

        // Switching the holder off takes the hit graphic with it and leaves the background under
        // the unmoved pointer.
        hit.transform.parent!.gameObject.SetActive(false);
        host.Step();
        Assert.True(EventSystem.current.IsPointerOverGameObject(), "the background is a target too");

        GameObject.Find("Background")!.GetComponent<Image>()!.raycastTarget = false;
        host.Step();
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void AThrowingHandlerIsLoggedAndTheOthersStillRun()
    {
        using var host = Scene(out var recorder, out _, throwerFirst: true);
        Debug.ClearCapture();
        host.Tap(200, 200);
        Assert.Equal("enter,down,up,click", string.Join(",", recorder.Log));
        Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }
}
