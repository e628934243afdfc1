/*
 * Drives a SingleTypeObjPool whose factory holds its requests until the test calls Deliver, so the
 * test decides when objects arrive. Pieces write their callbacks to the shared log, and the pool's
 * completion callback raises reported; the assertions read both. xUnit builds a new instance of
 * the class for each test case, so log, factory and count start fresh every time.
 */
using IqPuzzles.Framework.Pools;
using R3;

namespace IqPuzzles.Tests.Framework.Pools;

/// <summary>One pool over a factory the test serves by hand.</summary>
public class SingleTypeObjPoolTests
{
    readonly List<string> log = new();
    readonly HeldFactory factory;
    int reported;

    public SingleTypeObjPoolTests() => factory = new HeldFactory(log);

    SingleTypeObjPool<Piece> Make(int maxCount, int initCount, bool autoCreate = true) =>
        new(maxCount, initCount, factory, () => reported++, autoCreate);

    [Theory]
    // maxCount comes first: a positive one caps the initial count and is the cache limit.
    [InlineData(10, 20, 10, 10, 10)]
    [InlineData(20, 10, 10, 10, 20)]
    // Otherwise the limit stays 5 and every initial object is made; the surplus is turned away.
    [InlineData(0, 20, 20, 5, 5)]
    [InlineData(-3, 4, 4, 4, 5)]
    public void TheTwoCountsDecideWhatIsMadeAndKept(int maxCount, int initCount, int made, int cached, int limit)
    {
        var pool = Make(maxCount, initCount);
        Assert.Equal(made, factory.Requests);

        // One object is held back to show that completion is reported only after the last
        // delivery, even when the cache is already full.
        factory.Deliver(made - 1);
        Assert.Equal(0, reported);
        factory.Deliver();

        Assert.Equal(1, reported);
        Assert.Equal(cached, pool.CurCount);
        Assert.Equal(limit, pool.MaxCacheCount);
        // Whatever was made and not kept must have been released: with counts 0 and 20, 20 are
        // made, 5 are cached and 15 log OnRelease.
        Assert.Equal(made - cached, log.Count(l => l.EndsWith(".OnRelease", StringComparison.Ordinal)));
        Assert.All(pool.GetAllObjArray(), p => Assert.True(p.IsInPool));
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(0, true)]
    public void APoolWithNothingToMakeReportsAtOnce(int initCount, bool autoCreate)
    {
        var pool = Make(10, initCount, autoCreate);
        // Nothing is delivered in this test, so the report has to come from the constructor
        // itself.
        Assert.Equal(1, reported);
        Assert.Equal(0, factory.Requests);
        Assert.Equal(0, pool.CurCount);
    }

    [Fact]
    public void RecyclingFollowsTheCacheRules()
    {
        var pool = Make(2, 0);
        var a = new Piece("a", log);
        var b = new Piece("b", log);
        var c = new Piece("c", log);

        Assert.True(pool.Recycle(a));
        Assert.False(pool.Recycle(a));        // already cached: refused, and told nothing
        Assert.False(pool.Recycle(null!));
        Assert.True(pool.Recycle(b));
        Assert.False(pool.Recycle(c));        // full
        Assert.False(c.IsInPool);

        // A false result covers different outcomes: c, turned away by a full cache, has been
        // released, while the second a is still cached and untouched.
        Assert.Equal("a.OnRecycled b.OnRecycled c.OnRelease", string.Join(" ", log));
        Assert.Equal(2, pool.CurCount);
    }

    [Fact]
    public void LoweringTheLimitReleasesTheMostRecentlyCached()
    {
        var pool = Make(5, 5);
        factory.Deliver();
        // Drops whatever the initial fill logged, so that the log holds only what the new limit
        // causes.
        log.Clear();

        pool.MaxCacheCount = 2;

        // The cache works as a stack. Going from 5 to 2 takes three pieces off the top, p5 first,
        // and leaves p2 above p1.
        Assert.Equal("p5.OnRelease p4.OnRelease p3.OnRelease", string.Join(" ", log));
        Assert.Equal("p2 p1", string.Join(" ", pool.GetAllObjArray().Select(p => p.ToString())));

        pool.MaxCacheCount = 0; // no limit: nothing is dropped
        Assert.Equal(2, pool.CurCount);
    }

    [Fact]
    public void HandsOutTheLastCachedFirstThenNewOnes()
    {
        var pool = Make(3, 2);
        factory.Deliver();
        log.Clear();
        var got = new List<Piece>();
        int completed = 0;

        // The first two subscriptions are served from the cache during Subscribe; the third finds
        // it empty and turns to the factory.
        for (int i = 0; i < 3; i++) pool.AllocateAsyc().Subscribe(got.Add, _ => completed++);

        Assert.Equal("p2 p1", string.Join(" ", got));
        Assert.Equal(1, factory.Waiting);     // the third waits for the factory
        factory.Deliver();
        Assert.Equal("p2 p1 p3", string.Join(" ", got));
        // Each stream yields one piece and then completes, so three subscriptions give three
        // completions.
        Assert.Equal(3, completed);
        Assert.All(got, p => Assert.False(p.IsInPool));
        Assert.Equal("p2.OnActive p1.OnActive p3.OnActive", string.Join(" ", log));
        Assert.Equal(0, pool.CurCount);       // a new object does not pass through the cache
    }

    [Fact]
    public void NothingHappensUntilSubscribed()
    {
        // An initial count of 0 keeps the constructor from asking the factory, so a request
        // counted below can only come from the allocation.
        var pool = Make(3, 0);
        var stream = pool.AllocateAsyc();
        Assert.Equal(0, factory.Requests);
        stream.Subscribe(_ => { });
        Assert.Equal(1, factory.Requests);
    }
}
