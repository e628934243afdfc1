/*
 * Keeps a list of delayed and repeating method calls for each boot and runs those whose time has
 * come. Schedule adds an entry and Cancel only flags entries; RunDue makes the calls and then
 * drops the flagged ones, so code that reads the list must skip cancelled entries.
 */
using System.Reflection;

namespace Engine;

/// <summary>Delayed calls by method name (<see cref="Behaviour.Invoke"/>), on scaled game time.</summary>
internal static class Invocations
{
    internal sealed class Pending
    {
        public required Behaviour Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        /// <summary>
        /// Game seconds between calls; 0 or less means the call is made once.
        /// </summary>
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    /// <summary>One boot's delayed calls, and how many were ever scheduled (their order).</summary>
    internal sealed class State
    {
        internal readonly List<Pending> pending = new();
        internal long order;
    }

    static List<Pending> PendingCalls => EngineContext.Current.Invocations.pending;

    internal static void Schedule(Behaviour owner, string name, MethodInfo method, float seconds, float repeat)
    {
        var s = EngineContext.Current.Invocations;
        // A negative delay counts as 0: the call is due at once but still waits for RunDue to make
        // it.
        s.pending.Add(new Pending { Owner = owner, Name = name, Method = method, Due = Time.timeAsDouble + Math.Max(0, seconds), Repeat = repeat, Order = s.order++ });
    }

    /// <summary>
    /// A null name cancels all of the owner's calls.
    /// </summary>
    internal static void Cancel(Behaviour owner, string? name)
    {
        foreach (var p in PendingCalls)
            if (p.Owner == owner && (name == null || p.Name == name)) p.Cancelled = true;
    }

    internal static bool IsPending(Behaviour owner, string name)
    {
        foreach (var p in PendingCalls)
            if (!p.Cancelled && p.Owner == owner && p.Name == name) return true;
        return false;
    }

    /// <summary>Real seconds until the next delayed call (infinity: none).</summary>
    internal static double IdleFor()
    {
        double due = double.PositiveInfinity;
        foreach (var p in PendingCalls)
            if (!p.Cancelled) due = Math.Min(due, p.Due);
        return due == double.PositiveInfinity ? due : Time.RealSeconds(due - Time.timeAsDouble);
    }

    /// <summary>Calls everything due, earliest first, then in the order scheduled.</summary>
    internal static void RunDue()
    {
        var pending = PendingCalls;
        if (pending.Count == 0) return;
        // Searches afresh after each call, because the called method may schedule or cancel
        // others; a new entry that is already due runs in this same pass.
        while (true)
        {
            Pending? next = null;
            foreach (var p in pending)
                if (!p.Cancelled && p.Due <= Time.timeAsDouble && (next == null || p.Due < next.Due || p.Due == next.Due && p.Order < next.Order))
                    next = p;
            if (next == null) break;
            // Repeats count from Due, not from now: with Due 1.0, Repeat 0.25 and a time of 1.5,
            // three calls are made and Due ends at 1.75. Updating before the call means a one-time
            // call that throws is not picked again.
            if (next.Repeat > 0) next.Due += next.Repeat; else next.Cancelled = true;
            if (next.Owner.IsDestroyed) { next.Cancelled = true; continue; }
            try { next.Method.Invoke(next.Owner, null); }
            catch (TargetInvocationException e) { Debug.LogError($"{next.Owner}.{next.Name} threw: {e.InnerException}"); }
        }
        pending.RemoveAll(static p => p.Cancelled);
    }
}
