/*
 * Checks the static event table, which is keyed by event name and kept apart for each event type,
 * and the facade that works on the same table. Test listeners append to one shared list, so
 * comparing that list shows both who was called and in what order. The constructor begins a fresh
 * context before each test, which empties the tables; without it, listeners left under the key "k"
 * by one test would be called in the next.
 */
using IqPuzzles.App;
using IqPuzzles.Framework.Events;

namespace IqPuzzles.Tests.Framework.Helpers;

/// <summary>The keyed event table: one entry per listener, snapshot dispatch, and the facade over it.</summary>
public class EventMonitorTests
{
    /// <summary>
    /// Filled by the listeners as "id:key". xUnit creates a new instance of the class for each
    /// test, so it starts out empty.
    /// </summary>
    readonly List<string> calls = new();

    // The tables belong to a boot's context; these tests need no more of a boot than that.
    public EventMonitorTests() => GameContext.Begin();

    sealed class Listener(List<string> calls, string id)
    {
        public void On(string key, CEventObj e) => calls.Add(id + ":" + key);
    }

    [Fact]
    public void AListenerAddedTwiceIsKeptOnceAndOneRemovalDropsTheKey()
    {
        var a = new Listener(calls, "a");
        // Each use of a.On creates a new delegate, equal to the earlier ones by target and method.
        // Adding and removing must therefore compare by equality; by reference, the second add
        // would count as another listener and the removal would find nothing.
        CEventMonitor<CEventObj>.AddEventListener("k", a.On);
        CEventMonitor<CEventObj>.AddEventListener("k", a.On);
        CEventMonitor<CEventObj>.DisPatchEvent("k", new CEventObj());
        Assert.Equal(["a:k"], calls);

        CEventMonitor<CEventObj>.RemoveEventListener("k", a.On);
        Assert.False(CEventMonitor<CEventObj>.HasEventListener("k"));
    }

    [Fact]
    public void TheKeyListenerReplacesEveryOther()
    {
        var listeners = new[] { "a", "b", "c" }.Select(id => new Listener(calls, id)).ToList();
        foreach (var l in listeners) CEventMonitor<CEventObj>.AddEventListener("k", l.On);
        // Added last, yet it must drop the three listeners already there, so the invocation
        // reaches one listener and not four.
        CEventMonitor<CEventObj>.AddKeyEventListener("k", new Listener(calls, "only").On);

        CEventMonitor<CEventObj>.InvokeEvent("k", new CEventObj());

        Assert.Equal(["only:k"], calls);
    }

    [Fact]
    public void ChangesDuringADispatchCountFromTheNextOne()
    {
        // Declared before the lambda is assigned because the lambda has to name itself in order to
        // remove itself.
        ListenerDel<CEventObj>? self = null;
        var late = new Listener(calls, "late");
        self = (key, _) =>
        {
            calls.Add("self");
            CEventMonitor<CEventObj>.RemoveEventListener(key, self!);
            CEventMonitor<CEventObj>.AddEventListener(key, late.On);
        };
        CEventMonitor<CEventObj>.AddEventListener("k", self);
        CEventMonitor<CEventObj>.AddEventListener("k", new Listener(calls, "b").On);

        // The table starts as self, b. While self runs it becomes b, late, but this dispatch goes
        // on with the list it began with: b is still called and late is not. The second dispatch
        // sees b, late.
        CEventMonitor<CEventObj>.DisPatchEvent("k", new CEventObj());
        Assert.Equal(["self", "b:k"], calls);

        calls.Clear();
        CEventMonitor<CEventObj>.DisPatchEvent("k", new CEventObj());
        Assert.Equal(["b:k", "late:k"], calls);
    }

    [Fact]
    public void AFailingListenerStopsTheDispatchAndReachesTheCaller()
    {
        // Registered first on purpose: the exception has to leave the dispatch before the second
        // listener gets its turn, which the empty list proves.
        CEventMonitor<CEventObj>.AddEventListener("k", (_, _) => throw new InvalidOperationException("boom"));
        CEventMonitor<CEventObj>.AddEventListener("k", new Listener(calls, "after").On);

        Assert.Throws<InvalidOperationException>(() => CEventMonitor<CEventObj>.DisPatchEvent("k", new CEventObj()));
        Assert.Empty(calls);
    }

    [Fact]
    public void TheFacadeSharesTheTableAndIgnoresAMissingKeyOnlyOnDispatch()
    {
        var facade = new CommonFlowEventMonitor();
        Assert.Same(facade, CommonFlowEventMonitor._ins);
        facade.AddDBEventListener("k", new Listener(calls, "a").On);
        Assert.True(CEventMonitor<CEventObj>.HasEventListener("k"));

        // With a null key the dispatch returns quietly, while the invoke on the next line throws.
        facade.DispatchDBEvent(null!, new CEventObj());
        Assert.Throws<ArgumentNullException>(() => facade.InvokeDBEvent(null!, new CEventObj()));
        facade.DispatchDBEvent("k", new CEventObj());
        Assert.Equal(["a:k"], calls);
    }

    [Fact]
    public void EachEventTypeHasItsOwnTableAndABootEmptiesThemAll()
    {
        CEventMonitor<int>.AddEventListener("k", (_, n) => calls.Add("int " + n));
        CEventMonitor<CEventObj>.AddEventListener("k", new Listener(calls, "obj").On);
        CEventMonitor<int>.DisPatchEvent("k", 3);
        Assert.Equal(["int 3"], calls);

        // A new context must clear the table of each event type used here, not just the one for
        // CEventObj.
        GameContext.Begin();
        Assert.False(CEventMonitor<int>.HasEventListener("k"));
        Assert.False(CEventMonitor<CEventObj>.HasEventListener("k"));
    }
}
