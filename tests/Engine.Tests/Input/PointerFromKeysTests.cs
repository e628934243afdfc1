/*
 * Plays a scene in which the Return key taps a full-screen button, records it, and replays the
 * recording to compare the frames of the clicks. Scene builds the same scene for both runs, and
 * ReturnTaps turns the key into pointer events. The recording holds only the keys, so the replayed
 * clicks have to come from ReturnTaps running again. A separate test follows a gamepad button from
 * press to loss of focus.
 */
using static Engine.Tests.UI.UIScene;

namespace Engine.Tests.Input;

/// <summary>
/// A key that stands for the pointer: the press it sends reaches a button as a tap does, is not taken
/// for the player's own pointer, and is left out of a recording, whose keys make it again on replay.
/// </summary>
public class PointerFromKeysTests
{
    // Return taps the middle of the screen: a press in the next frame, the release in the one after.
    sealed class ReturnTaps : Behaviour
    {
        /// <summary>
        /// No release is pending at -1, since the frame count never has that value.
        /// </summary>
        int releaseAt = -1;
        public bool PointerSeen;

        protected override void Update()
        {
            // Collected over the whole run, so one frame in which the tap passed for the player's
            // pointer is enough to fail the test. The full name is needed because Input alone
            // would mean this namespace.
            PointerSeen |= global::Engine.Input.pointerUsed;
            if (global::Engine.Input.GetKeyDown(KeyCode.Return))
            {
                global::Engine.Input.SendPointerFromKeys(InputEvent.Down(540, 960));
                // The release waits for the following frame, so that press and release reach the
                // button in separate frames.
                releaseAt = Time.frameCount + 1;
            }
            if (Time.frameCount == releaseAt) global::Engine.Input.SendPointerFromKeys(InputEvent.Up(540, 960));
        }
    }

    /// <summary>
    /// Replaces only Configure and leaves the other options as given, so the recorded and replayed
    /// runs share seed and fonts. `keep` hands the component out to the caller, as it exists only
    /// once the scene is built.
    /// </summary>
    static HeadlessHost Scene(HostOptions options, List<int> clicks, Action<ReturnTaps> keep) => new(options with
    {
        Configure = () => SceneManager.Register(new CodeScene("Test", () =>
        {
            new GameObject("EventSystem").AddComponent<EventSystem>();
            var button = Image("Button", Canvas(), 0, 0, 1080, 1920).gameObject.AddComponent<Button>();
            button.onClick.AddListener(() => clicks.Add(Time.frameCount));
            keep(new GameObject("Keys").AddComponent<ReturnTaps>());
        }, preparationFrames: 1)),
    });

    [Fact]
    public void AKeysTapClicksAButtonIsNotThePlayersPointerAndReplaysFromTheKeysAlone()
    {
        using var folder = new TempFolder("keys");
        var recording = Path.Combine(folder.Path, "keys.txt");
        var options = new HostOptions { StartScene = "Test", ReferenceSize = GameCanvas.Size, QuietConsole = true, Fonts = ShippedFonts.Files, Seed = 1 };

        var clicks = new List<int>();
        ReturnTaps? taps = null;
        using (var host = Scene(options with { RecordPath = recording }, clicks, t => taps = t))
        {
            // Lets the scene load and start before the key is pressed.
            host.Step(3);
            host.KeyPress(KeyCode.Return);
            host.Step(3);
            Assert.Single(clicks);
            Assert.False(taps!.PointerSeen);
        }
        var lines = File.ReadAllLines(recording).Where(l => !l.StartsWith('#')).ToList();
        // A down or up line here would make the replay tap twice, once from the file and once from
        // the key.
        Assert.All(lines, l => Assert.Matches(@"^\d+ (keydown|keyup) Return$|^\d+ quit$", l));

        var replayed = new List<int>();
        // The ten frames cover the six or so that were recorded, so the click falls within them.
        using (var host = Scene(options with { Replay = Replay.Load(recording) }, replayed, _ => { }))
            host.Step(10);
        // The lists hold frame numbers, so the click must come in the same frame and not merely
        // happen.
        Assert.Equal(clicks, replayed);
    }

    [Fact]
    public void GamepadButtonsAreHeldLikeKeysAndLetGoWhenTheWindowLosesFocus()
    {
        using var host = TestGame.Boot(() => { });
        host.Step();
        host.Enqueue(InputEvent.PadDown(PadButton.A));
        host.Step();
        Assert.True(global::Engine.Input.GetPadButtonDown(PadButton.A));
        Assert.True(global::Engine.Input.anyKeyDown);
        host.Step();
        Assert.False(global::Engine.Input.GetPadButtonDown(PadButton.A));
        Assert.True(global::Engine.Input.GetPadButton(PadButton.A));
        // Losing focus lets the button go without a PadUp event. The next frame reports it as
        // released, just as a real release would be.
        host.Send(InputKind.Blur);
        host.Step();
        Assert.False(global::Engine.Input.GetPadButton(PadButton.A));
        Assert.True(global::Engine.Input.GetPadButtonUp(PadButton.A));
    }
}
