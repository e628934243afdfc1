/*
 * Checks on which frame animation events reach the methods they name, and what is logged when no
 * such method exists. WithEvents builds a clip, Make puts it on an object beside a Listener, and
 * the test then calls Play and steps the host. Listener stamps what it hears with the frame
 * number, so the expected strings prove the moment and the order as well as the call.
 */
namespace Engine.Tests.Motion;

public class AnimationEventTests
{
    sealed class Listener : Behaviour
    {
        public readonly List<string> Heard = new();
        void Hit(string text) => Heard.Add($"{Time.frameCount}:{text}");
        void Ping() => Heard.Add($"{Time.frameCount}:ping");
    }

    static (Animation anim, Listener listener) Make(AnimationClip clip)
    {
        var go = new GameObject("animated");
        var listener = go.AddComponent<Listener>();
        var anim = go.AddComponent<Animation>();
        anim.playAutomatically = false;
        anim.AddClip(clip, clip.name);
        return (anim, listener);
    }

    static AnimationClip WithEvents(WrapMode mode, float length, params (float time, string function, string text)[] events)
    {
        var clip = new AnimationClip { name = "Tap", wrapMode = mode };
        // The curve's last key sits at length and so gives the clip its duration.
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0f, 0f, length, 1f));
        foreach (var (time, function, text) in events)
            clip.AddEvent(new AnimationEvent { time = time, functionName = function, stringParameter = text });
        return clip;
    }

    [Fact]
    public void EventsFireOncePerPassForwardsAndBackwardsWithTheirText()
    {
        Animation? anim = null;
        Listener? listener = null;
        using var host = TestGame.Boot(() => (anim, listener) = Make(WithEvents(WrapMode.Once, 1f, (0.5f, "Hit", "half"), (0.75f, "Ping", ""))));
        anim!.Play("Tap");
        host.Step(90);
        // At 60 frames a second, 0.5 s is frame 30 and 0.75 s is frame 45.
        Assert.Equal(new[] { "30:half", "45:ping" }, listener!.Heard);

        var state = anim["Tap"];
        // Backward play has to begin at the end. Started on frame 90, it meets 0.75 s after 15
        // frames (105) and 0.5 s after 30 (120), so the two events come in reverse order.
        state.time = state.length;
        state.speed = -1f;
        anim.Play("Tap");
        host.Step(90);
        Assert.Equal(new[] { "30:half", "45:ping", "105:ping", "120:half" }, listener.Heard);
    }

    // 0.1 s frames: two and a half loops a frame, or a ping-pong that passes its event going out and back.
    [Theory]
    [InlineData(WrapMode.Loop, 0.04f, 0.02f)]
    [InlineData(WrapMode.PingPong, 0.06f, 0.05f)]
    public void ALongFrameThatPassesAnEventSeveralTimesFiresItOnce(WrapMode mode, float length, float at)
    {
        Animation? anim = null;
        Listener? listener = null;
        using var host = TestGame.Boot(() => (anim, listener) = Make(WithEvents(mode, length, (at, "Hit", "x"))), step: 0.1);
        anim!.Play("Tap");
        host.Step(3);
        // In frame 1 the ping-pong clip passes its event at 0.05 s and again at 0.07 s, yet one
        // entry per frame is expected.
        Assert.Equal(new[] { "1:x", "2:x", "3:x" }, listener!.Heard);
    }

    [Fact]
    public void AnEventWithNoMethodToCallLogsTheClipAndTheMethod()
    {
        Animation? anim = null;
        using var host = TestGame.Boot(() => (anim, _) = Make(WithEvents(WrapMode.Once, 1f, (0.5f, "OnMissing", ""))));
        anim!.Play("Tap");
        host.Step(60);
        Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("'Tap'") && e.Message.Contains("OnMissing"));
    }
}
