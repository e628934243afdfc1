/*
 * Checks how an Animation component moves its playhead and writes curve values to the objects it
 * poses. The tests build the object inside the Boot callback, step the host at 60 frames a second,
 * and compare properties with the value a straight curve has at that time. They cover backward
 * play, the default clip, posing by Sample without playing, and a curve whose path leads nowhere.
 */
namespace Engine.Tests.Motion;

public class AnimationPlaybackTests
{
    /// <summary>localPosition.x from 0 to 100 in a straight line over 1 s.</summary>
    internal static AnimationClip Slide(WrapMode mode = WrapMode.Once)
    {
        // With 100 units in one second, a position reads as a percentage of the clip: 30 frames
        // give 50, 6 frames give 10.
        var clip = new AnimationClip { name = "Slide", wrapMode = mode };
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 100f));
        return clip;
    }

    [Fact]
    public void PlayedBackwardsFromItsEndAClipRunsToZeroAndStops()
    {
        Animation? anim = null;
        using var host = TestGame.Boot(() =>
        {
            anim = new GameObject("mover").AddComponent<Animation>();
            anim.playAutomatically = false;
            anim.AddClip(Slide(), "Slide");
        });
        var state = anim!["Slide"];
        // The playhead starts at 0, where a clip with negative speed has nothing left to play, so
        // it is moved to the end first.
        state.time = state.length;
        state.speed = -1f;
        anim.Play("Slide");

        host.Step(30);
        Assert.Equal(50f, anim.transform.localPosition.X, 0.01f);
        // Frame 59 is one step short of zero, so the clip must still be playing; the single step
        // after it lands on zero and stops it.
        host.Step(29);
        Assert.True(anim.isPlaying);

        host.Step();
        Assert.False(anim.isPlaying);
        Assert.Equal(0f, state.time);
        Assert.Equal(0f, anim.transform.localPosition.X);
    }

    [Fact]
    public void TheDefaultClipPlaysWhenEnabledAndAOnceClipStopsOnItsEndPose()
    {
        Animation? anim = null;
        using var host = TestGame.Boot(() =>
        {
            anim = new GameObject("mover").AddComponent<Animation>();
            anim.clip = Slide();
        });
        host.Step(30);
        Assert.True(anim!.IsPlaying("Slide"));
        Assert.Equal(50f, anim.transform.localPosition.X, 0.01f);

        host.Step(30);
        Assert.False(anim.isPlaying);
        Assert.Equal(100f, anim.transform.localPosition.X);
        // Stopping rewinds the playhead to 0 but leaves the object at 100, so the time and the
        // pose differ here on purpose.
        Assert.Equal(0f, anim["Slide"].time);

        // Switching the object off and on enables the component again, which plays the default
        // clip from the start: 6 frames are 0.1 s, hence 10.
        anim.gameObject.SetActive(false);
        anim.gameObject.SetActive(true);
        host.Step(6);
        Assert.Equal(10f, anim.transform.localPosition.X, 0.01f);
    }

    [Fact]
    public void SamplePosesEveryKindOfPropertyWithoutMovingThePlayhead()
    {
        Animation? anim = null;
        Image? icon = null;
        GameObject? badge = null;
        using var host = TestGame.Boot(() =>
        {
            var root = GameObject.CreateUI("card");
            root.AddComponent<CanvasGroup>();
            var face = GameObject.CreateUI("Face");
            face.transform.SetParent(root.transform, false);
            var iconNode = GameObject.CreateUI("Icon");
            iconNode.transform.SetParent(face.transform, false);
            icon = iconNode.AddComponent<Image>();
            badge = GameObject.CreateUI("Badge");
            badge.transform.SetParent(face.transform, false);

            var clip = new AnimationClip { name = "Show" };
            clip.SetCurve("", "localScale.y", AnimationCurve.Linear(0f, 0f, 1f, 2f));
            clip.SetCurve("", "alpha", AnimationCurve.Linear(0f, 0f, 1f, 1f));
            // Paths are child names joined by slashes, counted from the object that holds the
            // Animation; an empty path is that object itself.
            clip.SetCurve("Face", "localEulerAngles.z", AnimationCurve.Linear(0f, 0f, 1f, 90f));
            clip.SetCurve("Face/Icon", "color.a", AnimationCurve.Linear(0f, 1f, 1f, 0f));
            clip.SetCurve("Face/Badge", "active", AnimationCurve.Linear(0f, 0f, 1f, 1f)); // jumps at the last key
            anim = root.AddComponent<Animation>();
            anim.playAutomatically = false;
            anim.AddClip(clip, "Show");
        });
        host.Step();

        var state = anim!["Show"];
        state.time = 0.5f;
        // The state is enabled only around Sample, so the ten frames stepped later find nothing
        // playing and the playhead stays at 0.5.
        state.enabled = true;
        anim.Sample();
        state.enabled = false;

        Assert.Equal(1f, anim.transform.localScale.Y, 0.0001f);
        Assert.Equal(0.5f, anim.GetComponent<CanvasGroup>()!.alpha, 0.0001f);
        Assert.Equal(45f, anim.transform.Find("Face")!.localEulerAngles.Z, 0.001f);
        Assert.Equal(0.5f, icon!.color.a, 0.0001f);
        // The badge starts active, so finding it inactive proves the curve wrote to it; halfway,
        // the value is still that of the first key.
        Assert.False(badge!.activeSelf);

        host.Step(10);
        Assert.Equal(0.5f, state.time);
        Assert.Equal(1f, anim.transform.localScale.Y, 0.0001f);
    }

    [Fact]
    public void ACurveOnAMissingNodeLogsTheClipAndPathAndTheRestStillPlays()
    {
        Animation? anim = null;
        using var host = TestGame.Boot(() =>
        {
            var clip = Slide();
            clip.SetCurve("Nowhere", "localScale.x", AnimationCurve.Linear(0f, 1f, 1f, 2f));
            anim = new GameObject("mover").AddComponent<Animation>();
            anim.clip = clip;
        });
        host.Step(30);

        Assert.Equal(50f, anim!.transform.localPosition.X, 0.01f);
        Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("'Slide'") && e.Message.Contains("'Nowhere'"));
    }
}
