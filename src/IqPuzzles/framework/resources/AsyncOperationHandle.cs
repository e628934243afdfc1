namespace IqPuzzles.Framework.Resources;

/// <summary>
/// One request of the addressing layer: its status, its result, and the token that gives it back
/// later. It completes on a later frame than the request, so a caller always attaches its handlers
/// before they can run.
/// </summary>
public abstract class AsyncOperationHandle
{
    Action<AsyncOperationHandle>? completed;
    IDisposable? running;

    private protected AsyncOperationHandle(string key) => DebugName = key;

    /// <summary>The key it was asked for, for messages.</summary>
    public string DebugName { get; }

    public AsyncOperationStatus Status { get; private set; }
    public bool IsDone => Status != AsyncOperationStatus.None;

    /// <summary>False once it has been released.</summary>
    public bool IsValid() => !Released;

    internal bool Released { get; private set; }

    /// <summary>The result in its untyped form (null until it has succeeded).</summary>
    public object? Result => UntypedResult;

    private protected abstract object? UntypedResult { get; }

    /// <summary>Called once when it completes; a handler added after that is called on the next frame.</summary>
    public event Action<AsyncOperationHandle> Completed
    {
        add
        {
            if (IsDone) LaterFrames.Once(() => value(this));
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Steps the work once an update from the next frame on, until it gives an outcome.</summary>
    internal void Run(Func<AsyncOperationStatus> step) => running = LaterFrames.Each(() =>
    {
        var outcome = step();
        if (outcome == AsyncOperationStatus.None) return false;
        Complete(outcome);
        return true;
    });

    void Complete(AsyncOperationStatus outcome)
    {
        running = null;
        Status = outcome;
        var handlers = completed;
        completed = null;
        handlers?.Invoke(this);
    }

    /// <summary>Given back: work still waiting is dropped and its handlers never run.</summary>
    internal void MarkReleased()
    {
        Released = true;
        running?.Dispose();
        running = null;
        completed = null;
    }
}

/// <summary>A request whose result is a <typeparamref name="T"/>.</summary>
public sealed class AsyncOperationHandle<T> : AsyncOperationHandle
{
    internal AsyncOperationHandle(string key) : base(key) { }

    public new T? Result { get; internal set; }

    private protected override object? UntypedResult => Result;
}
