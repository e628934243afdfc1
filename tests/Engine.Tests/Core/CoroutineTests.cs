/*
 * Checks when coroutines resume and what stops them, on a headless host whose frames are stepped
 * by hand. Runner logs a line after each kind of wait, and the tests step the host and compare
 * that log. StartCoroutine runs the routine at once up to its first yield, so "begin 1" is there
 * before the next step.
 */
using System.Collections;

namespace Engine.Tests.Core;

public class CoroutineTests
{
    sealed class Runner : Behaviour
    {
        public readonly List<string> Log = new();

        public IEnumerator Waits()
        {
            Log.Add($"begin {Time.frameCount}");
            yield return null;
            Log.Add($"next frame {Time.frameCount}");
            yield return new WaitForSeconds(0.5f);
            Log.Add("after 0.5 s");
            // Yielding an enumerator runs it to its end first, so "inner" is logged before "inner
            // done".
            yield return Inner();
            Log.Add("inner done");
            Invoke(nameof(Raise), 0.1f);
            yield return new WaitUntil(() => Flag);
            Log.Add("until");
        }

        public bool Flag;
        void Raise() => Flag = true;

        IEnumerator Inner()
        {
            yield return new WaitForSecondsRealtime(0.2f);
            Log.Add("inner");
        }
    }

    [Fact]
    public void WaitsResumeAtTheRightFrameAndScaledWaitsStopAtTimeScaleZero()
    {
        Runner? r = null;
        using var host = TestGame.Boot(() => r = new GameObject("r").AddComponent<Runner>());
        host.Step();
        r!.StartCoroutine(r.Waits());
        Assert.Equal(new[] { "begin 1" }, r.Log);
        host.Step();
        Assert.Equal("next frame 2", r.Log[^1]);

        // The half-second wait counts scaled time, so a whole second at scale zero adds no line.
        Time.timeScale = 0;
        host.StepSeconds(1);
        Assert.Equal(2, r.Log.Count);
        Time.timeScale = 1;
        host.StepSeconds(0.55);
        Assert.Equal("after 0.5 s", r.Log[^1]);
        host.StepSeconds(0.25);
        Assert.Contains("inner done", r.Log);
        host.StepSeconds(0.2);
        Assert.Equal("until", r.Log[^1]);
    }

    [Fact]
    public void DeactivationStopsRoutinesAndStartingOnAnInactiveObjectFails()
    {
        Runner? r = null;
        using var host = TestGame.Boot(() => r = new GameObject("r").AddComponent<Runner>());
        host.Step();
        r!.StartCoroutine(r.Waits());
        r.gameObject.SetActive(false);
        // Switching the object back on does not revive the routine: five more frames log nothing.
        r.gameObject.SetActive(true);
        host.Step(5);
        Assert.Equal(new[] { "begin 1" }, r.Log);
        r.gameObject.SetActive(false);
        Assert.Throws<InvalidOperationException>(() => r.StartCoroutine(r.Waits()));
    }
}
