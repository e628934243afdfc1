/*
 * Checks movement over simulated time: flights along a curve, the point formulas behind arcs and
 * jumps, and the extension methods that play clips. Tests that move something boot a stage, add
 * the component in the setup callback, start the motion and step frames until it ends. The formula
 * test calls static methods and needs no game. Positions are compared exactly at landings and clip
 * ends, but within a range in mid-motion, where the value depends on the frame reached.
 */
using IqPuzzles.Framework.Motion;

namespace IqPuzzles.Tests.Framework.Helpers;

/// <summary>Arc flights, jumps, and the clip helpers on a running game.</summary>
public class MotionHelperTests
{
    [Fact]
    public void AFlightPeaksHalfwayUpItsTopPointAndLandsOnceOnItsTarget()
    {
        BezierBase flyer = null!;
        using var game = HelperStage.Boot(canvas =>
        {
            flyer = HelperStage.Rect(canvas, "flyer").gameObject.AddComponent<BezierBase>();
            flyer.jumpHeight = 50;
        });
        // The top point is the middle of the way, (50, 0), raised by the jump height of 50.
        Assert.Equal(new Vector3(50, 50, 0), BezierBase.CaculateTopPoint(Vector3.Zero, new(100, 0, 0), 50));
        int landed = 0;

        flyer.InitEmit(Vector3.Zero, new Vector3(100, 0, 0), 1f, 90, () => landed++);
        game.StepSeconds(0.5);
        // The top point is a control point that the curve does not touch. Halfway, a quadratic
        // curve with both ends at height 0 gets half of it: 0.5 * 50 = 25.
        Assert.Equal(25f, flyer.transform.localPosition.Y, 0.5f);
        game.StepUntil(() => flyer.BezierOver, 1);

        Assert.Equal(new Vector3(100, 0, 0), flyer.transform.localPosition);
        Assert.Equal(1, landed);
        // Further frames after the landing must not call the callback again.
        game.Step(10);
        Assert.Equal(1, landed);

        // A second flight from the same component starts at its beginning again.
        flyer.InitEmit(Vector3.Zero, new Vector3(0, 100, 0), 1f, 90, null);
        // After one frame of a one-second flight the height must still be near 0; progress left
        // over from the first flight would put it well up the path.
        game.Step();
        Assert.True(flyer.transform.localPosition.Y < 10, $"the second flight began part-way, at {flyer.transform.localPosition}");
    }

    [Fact]
    public void AFlightFollowsAMovedTargetAndOneOfNoLengthLandsAtOnce()
    {
        BezierBase flyer = null!;
        using var game = HelperStage.Boot(canvas => flyer = HelperStage.Rect(canvas, "flyer").gameObject.AddComponent<BezierBase>());

        flyer.InitEmit(Vector3.Zero, new Vector3(100, 0, 0), 1f, 90, null);
        game.StepSeconds(0.3);
        // Moved in mid-flight: the flight must read its target as it goes, and land on the new
        // point rather than the one it was given.
        flyer.mTargetPoint = new Vector3(-100, 40, 0);
        game.StepUntil(() => flyer.BezierOver, 1);
        Assert.Equal(new Vector3(-100, 40, 0), flyer.transform.localPosition);

        // Start and target are the same, so the distance is 0; this flight must still finish,
        // within a single step.
        flyer.InitEmit(new Vector3(5, 5, 0), new Vector3(5, 5, 0), null);
        game.Step();
        Assert.True(flyer.BezierOver);
    }

    [Fact]
    public void TheBendIsTheFormulasEvenWhereTheArcGoesLeft()
    {
        // Up and to the right the arc bulges up; straight down the formula bends it to the left.
        Assert.Equal(new Vector3(50, 50, 0), BezierBase.CaculateTopPoint(Vector3.Zero, new(100, 0, 0), 50));
        // The middle is (0, -50) and the bend of 50 goes towards negative x. A quarter turn that
        // lifts the rightward arc would send this one to the right, so replacing the formula with
        // a plain rotation fails here.
        var down = BezierBase.CaculateTopPoint(Vector3.Zero, new(0, -100, 0), 50);
        Assert.Equal(-50, down.X, 3);
        Assert.Equal(-50, down.Y, 3);
        // Unlike the curve above, a jump reaches its full height of 10 halfway.
        Assert.Equal(new Vector3(50, 10, 0), BezierBase.JumpAt(Vector3.Zero, new(100, 0, 0), 10, 0.5f));
    }

    static AnimationClip Slide()
    {
        // Runs linearly from x = 0 to x = 100 in one second, so x is 100 times the clip time and
        // positions can be read as times.
        var clip = new AnimationClip { name = "Slide" };
        clip.SetCurve("", "localPosition.x", AnimationCurve.Linear(0f, 0f, 1f, 100f));
        return clip;
    }

    [Fact]
    public void BackwardPlayRunsFromTheEndOrFromWhereTheClipStands()
    {
        Animation anim = null!;
        using var game = HelperStage.Boot(canvas =>
        {
            anim = HelperStage.Rect(canvas, "mover").gameObject.AddComponent<Animation>();
            anim.playAutomatically = false;
            anim.AddClip(Slide(), "Slide");
        });

        anim.BackwardPlay("Slide");
        game.Step();
        Assert.True(anim.transform.localPosition.X > 95, $"backward from the end, at {anim.transform.localPosition.X}");

        anim.Stop();
        // Time 0.4 stands for x = 40. One frame backward has to land just below that, whereas a
        // start from the end would give a value near 100.
        anim["Slide"].time = 0.4f;
        anim.BackwardPlay("Slide", useCurrentTime: true);
        game.Step();
        Assert.InRange(anim.transform.localPosition.X, 35, 40);
        game.StepUntil(() => !anim.isPlaying, 1);
        Assert.Equal(0, anim.transform.localPosition.X);

        // Puts the object in the clip's last pose, x = 100, without leaving the animation playing.
        anim.ResetAnimToLast("Slide");
        Assert.Equal(100, anim.transform.localPosition.X);
        Assert.False(anim.isPlaying);

        Engine.Debug.ClearCapture();
        // An unknown clip name is reported as a logged error naming the object and the clip; it
        // does not throw.
        anim.ForwardPlay("Missing");
        Assert.Contains("该动画没有对应的动画 mover clipName Missing", game.Errors);
    }

    [Fact]
    public void AnEndingEventIsAttachedOnceAndReportsTheEndOfTheDefaultClip()
    {
        Animation anim = null!;
        using var game = HelperStage.Boot(canvas =>
        {
            anim = HelperStage.Rect(canvas, "mover").gameObject.AddComponent<Animation>();
            anim.playAutomatically = false;
            anim.clip = Slide();
            anim.AddClip(anim.clip, "Slide");
        });
        // The same event is added twice on purpose: a second copy on the clip would report each
        // ending twice.
        anim.AddEventEnding("Slide", "AnimationEventEndCB");
        anim.AddEventEnding("Slide", "AnimationEventEndCB");
        Assert.Single(anim.GetClip("Slide")!.events);
        Assert.True(AnimationExtension.IsContainAnimEvent(anim.GetClip("Slide")!, "AnimationEventEndCB"));

        int ends = 0;
        anim.gameObject.AddComponent<AnimationCBEvent>().Init(() => ends++);
        anim.ForwardPlay("Slide");
        game.StepUntil(() => ends == 1, 2);
        // Ten more frames show that the end is reported once and not on later frames too.
        game.Step(10);
        Assert.Equal(1, ends);
    }
}
