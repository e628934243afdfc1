using Engine.Tests.UI;
using R3;

namespace Engine.Tests.Core;

/// <summary>When the loop may rest: how long the host says nothing needs a frame, and what a rest does to time.</summary>
public class IdleTests
{
    sealed class Busy : Behaviour
    {
        /// <summary>
        /// Starts false, so a new Busy demands every frame until the test sets it.
        /// </summary>
        public bool Idle;
        protected internal override bool isIdle => Idle;
        protected override void Update() { }
    }

    static HeadlessHost Settled(Action build)
    {
        var host = UIScene.Boot(() =>
        {
            new GameObject("Main Camera").AddComponent<Camera>();
            var canvas = UIScene.Canvas();
            UIScene.Image("Button", canvas, 100, 100, 200, 100);
            new GameObject("EventSystem").AddComponent<EventSystem>();
            build();
        });
        // Lets the new scene settle, so that what IdleFor reports later comes from the test's own
        // change.
        host.Step(3);
        return host;
    }

    [Fact]
    public void AStillSceneNeedsNoFrameUntilInputAndAnUnmovedPointerCostsNoRaycast()
    {
        using var host = Settled(() => { });
        // InfiniteTimeSpan is minus one millisecond, so it has to be recognised by equality; by
        // size it would sort below zero.
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());

        host.PointerMove(150, 150);
        Assert.Equal(TimeSpan.Zero, host.IdleFor());
        host.Step();
        Assert.True(EventSystem.current!.IsPointerOverGameObject());
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());

        // A change under a still pointer is looked at in the next frame, then the loop may rest again.
        GameObject.Find("Button")!.GetComponent<Image>()!.raycastTarget = false;
        Assert.Equal(TimeSpan.Zero, host.IdleFor());
        host.Step();
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());
    }

    [Fact]
    public void TheNextTimerDelayedCallOrTimedWaitSetsTheRest()
    {
        using var host = Settled(() => { });
        // The using ends the timer before the next case, which would otherwise report these two
        // seconds instead of its own three. The last argument of Equal is the number of decimals
        // compared.
        using (Observable.Timer(TimeSpan.FromSeconds(2)).Subscribe(_ => { }))
            Assert.Equal(2.0, host.IdleFor().TotalSeconds, 3);
        using (GameRx.UnscaledTimer(TimeSpan.FromSeconds(3)).Subscribe(_ => { }))
        {
            // Scaled time runs at half speed: its two seconds take four, so the unscaled timer comes first.
            Time.timeScale = 0.5f;
            using (Observable.Timer(TimeSpan.FromSeconds(2)).Subscribe(_ => { }))
                Assert.Equal(3.0, host.IdleFor().TotalSeconds, 3);
            // The scaled timer is gone by now; stopping scaled time leaves the unscaled one at
            // three seconds.
            Time.timeScale = 0f;
            Assert.Equal(3.0, host.IdleFor().TotalSeconds, 3);
            Time.timeScale = 1f;
        }
        var waiter = new GameObject("Waiter").AddComponent<Busy>();
        // Without this the waiter itself would ask for every frame and hide the 1.5 seconds of its
        // coroutine.
        waiter.Idle = true;
        host.Step();
        waiter.StartCoroutine(Wait(new WaitForSeconds(1.5f)));
        Assert.Equal(1.5, host.IdleFor().TotalSeconds, 3);
        host.Step(100);
        // Yielding null resumes in the next frame, so there is no time to rest.
        waiter.StartCoroutine(Wait(null));
        Assert.Equal(TimeSpan.Zero, host.IdleFor());
    }

    static System.Collections.IEnumerator Wait(object? what)
    {
        yield return what;
    }

    [Fact]
    public void MotionHeldInputBusyComponentsAndUnwatchedFrameStreamsNeedEveryFrame()
    {
        using var host = Settled(() => { });
        var button = GameObject.Find("Button")!;

        var tween = button.transform.DOMove(new Vector3(10, 0, 0), 1f);
        Assert.Equal(TimeSpan.Zero, host.IdleFor());
        tween.Kill();
        host.Step();
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());

        host.PointerDown(150, 150);
        host.Step();
        // A held button needs frames even though the pointer does not move.
        Assert.Equal(TimeSpan.Zero, host.IdleFor());
        host.PointerUp(150, 150);
        host.Step(2);
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());

        var busy = button.AddComponent<Busy>();
        host.Step();
        Assert.Equal(TimeSpan.Zero, host.IdleFor());
        // isIdle is read when IdleFor is called, so the answer changes without a step in between.
        busy.Idle = true;
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());

        using (GameRx.EveryUpdate().Subscribe(_ => { }))
            Assert.Equal(TimeSpan.Zero, host.IdleFor());
        host.Step(); // a stream that ended leaves at the next tick
        var watchedFor = TimeSpan.FromSeconds(4);
        int ticks = 0;
        // The function tells how long the stream can go without a tick. It is asked anew on each
        // IdleFor, so changing watchedFor takes effect at once.
        using (GameRx.EveryUpdate(() => watchedFor).Subscribe(_ => ticks++))
        {
            Assert.Equal(4.0, host.IdleFor().TotalSeconds, 3);
            host.Step();
            Assert.Equal(1, ticks); // it still runs in every frame that runs
            watchedFor = TimeSpan.Zero;
            Assert.Equal(TimeSpan.Zero, host.IdleFor());
        }
        host.Step();
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());
    }

    [Fact]
    public void ARestCountsInFullWhereAStallIsCut()
    {
        using var host = Settled(() => { });
        int fired = 0;
        using var timer = Observable.Timer(TimeSpan.FromSeconds(5)).Subscribe(_ => fired++);
        double before = Time.timeAsDouble;

        // With no rest declared, five seconds count as a stall: time moves by MaximumDeltaTime
        // only, and the five-second timer stays pending.
        host.RunFrame(5.0);
        Assert.Equal(before + Time.MaximumDeltaTime, Time.timeAsDouble, 6);
        Assert.Equal(0, fired);

        before = Time.timeAsDouble;
        // With 5.0 of the 5.01 seconds declared as rest, the full 5.01 is added. That exceeds what
        // the timer had left after the cut frame, so it fires.
        host.RunFrame(5.01, restedSeconds: 5.0);
        Assert.Equal(before + 5.01, Time.timeAsDouble, 6);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void AQuietPollWakesOnlyWhenATickWouldActAndTicksSleptThroughKeepTheirPhase()
    {
        using var host = Settled(() => { });
        bool wouldAct = false;
        var ticks = new List<double>();
        using var poll = GameRx.Poll(TimeSpan.FromSeconds(0.5), () => wouldAct).Subscribe(_ => ticks.Add(Time.timeAsDouble));
        double start = Time.timeAsDouble;
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());

        // Frames that run anyway get every tick, as an interval's.
        host.Step(30);
        Assert.Single(ticks);

        // A rest of 1.7 s (woken by input, say) runs none of the three ticks it slept through.
        Assert.Equal(Timeout.InfiniteTimeSpan, host.IdleFor());
        host.RunFrame(1.7, restedSeconds: 1.7);
        Assert.Single(ticks);

        // Once a tick would act, the rest ends at the poll's next tick on its old phase (start + 2.5 s).
        wouldAct = true;
        double left = host.IdleFor().TotalSeconds;
        Assert.Equal(start + 2.5, Time.timeAsDouble + left, 3);
        host.RunFrame(left, restedSeconds: left);
        Assert.Equal([0.5, 2.5], ticks.Select(t => Math.Round(t - start, 3)));
    }
}
