/*
 * Pins the order of work within a frame, and what happens to work that is added or throws during
 * one. Small behaviours and stream subscribers write to a log or a counter, the headless host runs
 * whole frames, and the tests compare the result. PhaseRecorder keeps its own log, while Probe
 * writes to the static Sink that the test sets before booting.
 */
using System.Collections;
using R3;

namespace Engine.Tests.Core;

public class FrameOrderTests
{
    sealed class PhaseRecorder : Behaviour
    {
        public readonly List<string> Log = new();
        protected override void Start()
        {
            Log.Add("Start");
            GameRx.EveryUpdate().Subscribe(_ => Log.Add("EveryUpdate"));
            GameRx.EveryLateUpdate().Subscribe(_ => Log.Add("EveryLateUpdate"));
            // Due at once and fires a single time, so it shows in the first frame's log and not in
            // a later one.
            Observable.Timer(TimeSpan.Zero).Subscribe(_ => Log.Add("Timer"));
            StartCoroutine(Routine());
        }

        IEnumerator Routine()
        {
            while (true)
            {
                // The two yields split a turn: one line in the coroutine phase, one at the end of
                // the same frame, then back to waiting for the next frame.
                yield return null;
                Log.Add("Coroutine");
                yield return new WaitForEndOfFrame();
                Log.Add("EndOfFrame");
            }
        }

        protected override void Update() => Log.Add("Update");
        protected override void LateUpdate() => Log.Add("LateUpdate");
    }

    [Fact]
    public void OneFrameRunsEveryPhaseInTheFixedOrder()
    {
        PhaseRecorder? rec = null;
        using var host = TestGame.Boot(() => rec = new GameObject("rec").AddComponent<PhaseRecorder>());
        // Two frames use up Start, the timer and the routine's first wait; after the clear, the
        // log holds one steady frame.
        host.Step(2);
        rec!.Log.Clear();
        host.Step();
        Assert.Equal(new[] { "Update", "EveryUpdate", "Coroutine", "LateUpdate", "EveryLateUpdate", "EndOfFrame" }, rec.Log);
    }

    [Fact]
    public void FirstFrameStartsBeforeUpdateAndTheTimerFiresInItsPhase()
    {
        PhaseRecorder? rec = null;
        using var host = TestGame.Boot(() => rec = new GameObject("rec").AddComponent<PhaseRecorder>());
        host.Step();
        // Streams subscribed in Start tick in this same frame (they were registered before the tick);
        // the coroutine's first step ran inside StartCoroutine, so it resumes next frame.
        Assert.Equal(new[] { "Start", "Update", "EveryUpdate", "Timer", "LateUpdate", "EveryLateUpdate" }, rec!.Log);
    }

    sealed class Spawner : Behaviour
    {
        public Probe? Spawned;
        /// <summary>
        /// The ??= creates the child in the first Update and leaves it alone afterwards.
        /// </summary>
        protected override void Update() => Spawned ??= new GameObject("child").AddComponent<Probe>();
    }

    [Fact]
    public void ComponentCreatedDuringUpdateAwakesAtOnceAndStartsNextFrame()
    {
        var log = Probe.Sink = new List<string>();
        using var host = TestGame.Boot(() => new GameObject("s").AddComponent<Spawner>());
        host.Step();
        // Awake and OnEnable ran inside AddComponent, but Start was already past for this frame,
        // so it comes with the next step.
        Assert.Equal(new[] { "Awake", "OnEnable" }, log);
        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, log);
    }

    sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    sealed class Counter : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    [Fact]
    public void AThrowingComponentOrSubscriberIsLoggedWithItsStackAndTheOthersStillRun()
    {
        Counter? c = null;
        int after = 0;
        // The failing component and subscriber are set up before the good ones, so an exception
        // that cut a phase short would show as missing counts.
        using var host = TestGame.Boot(() =>
        {
            new GameObject("bad").AddComponent<Thrower>();
            c = new GameObject("good").AddComponent<Counter>();
            GameRx.EveryUpdate().Subscribe(_ => throw new InvalidOperationException("bad subscriber"));
            GameRx.EveryUpdate().Subscribe(_ => after++);
        });
        host.Step(3);
        Assert.Equal(3, c!.Updates);
        // A lower bound is enough here: more than one tick shows that the stream outlived the
        // throwing subscriber.
        Assert.True(after >= 2);
        var errors = Debug.Captured.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        // "at " is looked for because stack trace lines carry it, so a log of the bare message
        // would fail.
        Assert.Contains(errors, m => m.Contains("boom") && m.Contains("at "));
        Assert.Contains(errors, m => m.Contains("bad subscriber"));
    }

    [Fact]
    public void FrameStreamsRunInRegistrationOrderAndNewItemsWaitForTheNextTick()
    {
        var log = new List<string>();
        using var host = TestGame.Boot(() => { });
        IDisposable? second = null;
        GameRx.EveryUpdate().Subscribe(_ =>
        {
            log.Add("A");
            // Subscribes C once, from inside a running tick. C therefore misses this tick and
            // first runs in the next, ahead of D, which is registered later.
            second ??= GameRx.EveryUpdate().Subscribe(_ => log.Add("C"));
        });
        var b = GameRx.EveryUpdate().Subscribe(_ => log.Add("B"));
        host.Step();
        Assert.Equal(new[] { "A", "B" }, log);
        b.Dispose();
        var d = GameRx.EveryUpdate().Subscribe(_ => log.Add("D"));
        log.Clear();
        host.Step();
        // B's freed place is not reused: D still runs after C.
        Assert.Equal(new[] { "A", "C", "D" }, log);
        second!.Dispose();
        d.Dispose();
    }
}
