/*
 * Steps a booted host frame by frame to check the controller's clock and its helpers for playing,
 * reversing and stopping clips. Sixty rendered frames make one second of game time and thirty
 * logic frames, so the helper tests work out their waits at two rendered frames per logic frame.
 * Their clip comes from Animated.
 */
using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Tests.App.Controller;

/// <summary>The controller's logic frames (30 a second of game time), running seconds and clip helpers.</summary>
public class ControllerClockTests
{
    /// <summary>
    /// The clip raises the x scale from 0 to 1 over the given length, so the scale shows how far it
    /// has played. Automatic play is off, leaving the start to the helper under test.
    /// </summary>
    static Animation Animated(GameTestHost game, float length)
    {
        var node = GameObject.CreateUI("Animated");
        node.transform.SetParent(PanelManager.instance.UITransform, false);
        var animation = node.AddComponent<Animation>();
        animation.playAutomatically = false;
        var clip = new AnimationClip { name = "Grow" };
        clip.SetCurve("", "localScale.x", AnimationCurve.Linear(0, 0, length, 1));
        animation.AddClip(clip, "Grow");
        return animation;
    }

    [Fact]
    public void LogicFramesFollowGameTimeAndSecondsFollowRenderedFrames()
    {
        using var game = new GameTestHost();
        game.Step(60);
        Assert.Equal(30, game.Controller.logicLoopIndex);
        Assert.Equal(1, game.Controller.CurrentTime);

        // A paused game runs no logic frames; the rendered-frame count still ticks.
        Time.timeScale = 0;
        game.Step(60);
        Assert.Equal(30, game.Controller.logicLoopIndex);
        Assert.Equal(2, game.Controller.CurrentTime);
    }

    [Fact]
    public void AClipPlayedBackwardsCallsBackWhenItsLengthOfLogicFramesHasRun()
    {
        using var game = new GameTestHost();
        var animation = Animated(game, 0.5f);
        // Ten rendered frames are five whole logic frames, so the wait below starts on a
        // logic-frame boundary.
        game.Step(10);
        int calls = 0;

        game.Controller.PlayBackwardAnimation(animation, "Grow", () => calls++);

        var state = animation["Grow"];
        Assert.Equal(-1, state.speed);
        Assert.True(animation.IsPlaying("Grow"));
        // 0.5 s is 15 logic frames: 30 rendered frames at 60 a second.
        game.Step(29);
        Assert.Equal(0, calls);
        game.Step(1);
        Assert.Equal(1, calls);
        // Scale 0 is the clip's first key, so the clip has run back to its start.
        Assert.Equal(0f, animation.transform.localScale.X, 3);
        game.Step(60);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(false, "Grow")]
    [InlineData(true, "")]
    public void WithoutAClipToPlayBackwardsTheCallbackRunsAtOnce(bool withAnimation, string clip)
    {
        using var game = new GameTestHost();
        var animation = withAnimation ? Animated(game, 0.5f) : null;
        int calls = 0;

        game.Controller.PlayBackwardAnimation(animation, clip, () => calls++);

        Assert.Equal(1, calls);
        Assert.False(animation?.isPlaying ?? false);
    }

    [Fact]
    public void PlayingForwardStartsTheClipAtItsStartAndCallsBackAtOnceAndStoppingFreezesIt()
    {
        using var game = new GameTestHost();
        var animation = Animated(game, 0.5f);
        var state = animation["Grow"];
        // Time and speed are set to odd values so that the reset by the helper can be seen.
        state.time = 0.3f;
        state.speed = 3;
        int calls = 0;

        game.Controller.PlayForwardAnimation(animation, "Grow", () => calls++);

        Assert.Equal(1, calls);
        Assert.Equal((1f, 0f), (state.speed, state.time));
        Assert.True(animation.IsPlaying("Grow"));
        game.Step(6);
        // Six frames are 0.1 s of a 0.5 s clip, a fifth of the way.
        Assert.Equal(0.2f, animation.transform.localScale.X, 2);

        game.Controller.StopAnimation(animation, "Grow");
        Assert.Equal((0f, 0f), (state.speed, state.time));
        game.Step(6);
        // The scale drops from 0.2 to 0, so stopping also puts the rewound pose on the node.
        Assert.Equal(0f, animation.transform.localScale.X, 3);
    }
}
