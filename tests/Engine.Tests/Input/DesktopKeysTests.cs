/*
 * Drives the quit and full-screen shortcuts by queueing key events on a headless host and stepping
 * it. The outcome is read from the host's quit flag, the screen's full-screen flag and the calls a
 * probe component records. Queued events take effect during a step, so tests choose whether keys
 * arrive over several frames or all in one.
 */
namespace Engine.Tests.Input;

/// <summary>The desktop program's own keys, pressed through the same input path a replay uses.</summary>
public class DesktopKeysTests
{
    /// <summary>Holds the keys down one frame after another, then releases them all; returns after the last frame.</summary>
    static void Chord(HeadlessHost host, params KeyCode[] keys)
    {
        foreach (var key in keys)
        {
            // Each key gets its own frame and stays down, so the order of the array is the order
            // of pressing. That is what tells Ctrl then Q from Q then Ctrl.
            host.Enqueue(InputEvent.KeyDown(key));
            host.Step();
        }
        foreach (var key in keys) host.Enqueue(InputEvent.KeyUp(key));
        host.Step();
    }

    [Theory]
    [InlineData(new[] { KeyCode.LeftControl, KeyCode.Q }, true)]
    [InlineData(new[] { KeyCode.RightControl, KeyCode.Q }, true)]
    [InlineData(new[] { KeyCode.Q }, false)]
    [InlineData(new[] { KeyCode.Q, KeyCode.LeftControl }, false)] // Ctrl after Q is not Ctrl+Q
    [InlineData(new[] { KeyCode.LeftAlt, KeyCode.Q }, false)]
    public void CtrlQQuitsTheWayClosingTheWindowDoes(KeyCode[] keys, bool quits)
    {
        var seen = new List<string>();
        Probe.Sink = seen;
        try
        {
            using var host = TestGame.Boot(() => new GameObject("p").AddComponent<Probe>());
            host.Step();
            Chord(host, keys);
            host.Step();
            Assert.Equal(quits, host.HasQuit);
            // Read while the host is still alive, so OnDestroy here can only come from quitting
            // and not from the disposal at the end of the block.
            Assert.Equal(quits, seen.Contains("OnDestroy"));
        }
        finally { Probe.Sink = null; }
    }

    [Fact]
    public void AChordPressedAndReleasedWithinOneFrameStillCounts()
    {
        using var host = TestGame.Boot(() => { });
        host.Step();
        // Every key is up again by the end of the frame, so checking only which keys are held at
        // that point would miss both chords. They must be recognised as the events go by in order.
        foreach (var e in new[] { InputEvent.KeyDown(KeyCode.LeftAlt), InputEvent.KeyDown(KeyCode.Return), InputEvent.KeyUp(KeyCode.Return), InputEvent.KeyUp(KeyCode.LeftAlt),
                                  InputEvent.KeyDown(KeyCode.LeftControl), InputEvent.KeyDown(KeyCode.Q), InputEvent.KeyUp(KeyCode.Q), InputEvent.KeyUp(KeyCode.LeftControl) })
            host.Enqueue(e);
        host.Step();
        Assert.True(Screen.fullScreen);
        Assert.True(host.HasQuit);
    }

    [Theory]
    [InlineData(new[] { KeyCode.F11 }, true)]
    [InlineData(new[] { KeyCode.LeftAlt, KeyCode.Return }, true)]
    [InlineData(new[] { KeyCode.RightAlt, KeyCode.Return }, true)]
    [InlineData(new[] { KeyCode.Return }, false)]
    [InlineData(new[] { KeyCode.F10 }, false)]
    public void F11AndAltReturnSwitchFullScreenOnAndOff(KeyCode[] keys, bool switches)
    {
        using (var host = TestGame.Boot(() => { }))
        {
            Assert.False(Screen.fullScreen);
            Chord(host, keys);
            Assert.Equal(switches, Screen.fullScreen);
            Chord(host, keys);
            Assert.False(Screen.fullScreen);
            // A third press leaves a working shortcut in full screen, so the next boot has
            // something to reset.
            Chord(host, keys);
        }
        // Each boot starts out of full screen; the window then says how it really opened.
        using var again = TestGame.Boot(() => { });
        Assert.False(Screen.fullScreen);
    }
}
