/*
 * Boots more than one host in the same process and checks that the static Time, Debug, Random and
 * GameObject calls answer for the right one. The first test runs two boots in parallel tasks, the
 * second switches between two hosts on one flow, and the third logs from a pool thread. The
 * statics take no host argument, so what they return depends on which boot or step came last in
 * the calling flow.
 */
using R3;

namespace Engine.Tests.Core;

/// <summary>Each boot keeps its own engine state, and finds it through the flow it runs in.</summary>
public class BootContextTests
{
    [Fact]
    public async Task BootsSideBySideKeepTheirOwnClockTimersLogAndDraws()
    {
        const int Frames = 150; // 2.5 s: two ticks of a 1 s interval at full speed, one at half
        // The count must match the number of Play calls running at once, because SignalAndWait
        // blocks until two have arrived.
        using var together = new Barrier(2);
        (int Frames, int Ticks, string[] Lines, int[] Draws) Play(int seed, float timeScale)
        {
            using var host = TestGame.Boot(() => { }, seed: seed);
            Time.timeScale = timeScale;
            int ticks = 0;
            using var interval = Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => ticks++);
            var draws = new int[Frames];
            for (int i = 0; i < Frames; i++)
            {
                together.SignalAndWait(); // the two boots take their frames in turn with each other
                host.Step();
                Debug.Log($"boot {seed}");
                draws[i] = Random.Range(0, 1000);
            }
            // Read while the host is still alive and inside its own flow. Distinct folds the 150
            // equal lines into one, so a line leaking in from the other boot would show as a
            // second entry.
            return (Time.frameCount, ticks, Debug.Captured.Select(e => e.Message).Where(m => m.StartsWith("boot ", StringComparison.Ordinal)).Distinct().ToArray(), draws);
        }

        // Task.Run gives each boot a flow of its own, so what one sets there is not seen by the
        // other.
        var (one, two) = (Task.Run(() => Play(seed: 1, timeScale: 1f)), Task.Run(() => Play(seed: 2, timeScale: 0.5f)));
        await Task.WhenAll(one, two);

        var (a, b) = (await one, await two);
        Assert.Equal((Frames, 2, "boot 1"), (a.Frames, a.Ticks, string.Join(", ", a.Lines)));
        Assert.Equal((Frames, 1, "boot 2"), (b.Frames, b.Ticks, string.Join(", ", b.Lines)));
        Assert.Equal(DrawsOf(seed: 1), a.Draws);
        Assert.Equal(DrawsOf(seed: 2), b.Draws);

        // The expected draws come from a plain System.Random with the same seed. They match only
        // while Random.Range takes one Next per call and nothing else draws from the boot's
        // generator first.
        static int[] DrawsOf(int seed)
        {
            var generator = new System.Random(seed);
            return Enumerable.Range(0, Frames).Select(_ => generator.Next(0, 1000)).ToArray();
        }
    }

    [Fact]
    public void AHostRunsInItsOwnBootAfterAnotherOneBootedOnTheSameFlow()
    {
        using var first = TestGame.Boot(() => _ = new GameObject("first"));
        using var second = TestGame.Boot(() => _ = new GameObject("second"));
        second.Step(2);

        // Stepping a host makes it the one the statics answer for after the call returns. Here the
        // frame count is 5 although the second host, at 2, was booted and stepped last.
        first.Step(5);
        Assert.Equal((5, "first", null), (Time.frameCount, GameObject.Find("first")?.name, GameObject.Find("second")));

        second.Step();
        Assert.Equal((3, "second", null), (Time.frameCount, GameObject.Find("second")?.name, GameObject.Find("first")));
    }

    [Fact]
    public async Task WorkStartedFromABootLogsIntoThatBoot()
    {
        using var host = TestGame.Boot(() => { });
        // The task inherits the flow it was started from, which is how a pool thread finds this
        // boot's log.
        await Task.Run(() => Debug.Log("from a pool thread"));
        host.Step();

        Assert.Contains(Debug.Captured, e => e.Message == "from a pool thread");
        using var other = TestGame.Boot(() => { });
        Assert.DoesNotContain(Debug.Captured, e => e.Message == "from a pool thread");
    }
}
