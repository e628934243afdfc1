using IqPuzzles.Framework.Pools;
using IqPuzzles.Framework.Resources;
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.Tests.Framework.Pools;

/// <summary>A poolable that writes each notice it gets ("p3.OnRelease") into a shared log.</summary>
sealed class Piece(string name, List<string> log) : IPoolable
{
    public bool IsInPool { get; set; }
    public void OnActive() => log.Add(name + ".OnActive");
    public void OnRelease() => log.Add(name + ".OnRelease");
    public void OnRecycled() => log.Add(name + ".OnRecycled");
    public override string ToString() => name;
}

/// <summary>A factory whose requests wait until the test delivers: pieces are named p1, p2 … in the order they are made.</summary>
sealed class HeldFactory(List<string> log) : IObjectFactory<Piece>
{
    readonly List<Callback<Piece>?> waiting = new();
    int made;

    public AsyncOperationHandle? handle { get; set; }

    public int Requests { get; private set; }

    public void Create(Callback<Piece>? finish)
    {
        Requests++;
        waiting.Add(finish);
    }

    public void CreateArray(int InstanceCount, Callback<Piece[]>? finish) => throw new NotSupportedException();

    /// <summary>Serves the oldest waiting requests.</summary>
    public void Deliver(int count = int.MaxValue)
    {
        for (int i = 0; i < count && waiting.Count > 0; i++)
        {
            var finish = waiting[0];
            waiting.RemoveAt(0);
            finish?.Invoke(new Piece("p" + ++made, log));
        }
    }

    public int Waiting => waiting.Count;
}
