namespace Engine;

/// <summary>A background scene load: progress in 0..1 (0.9 once ready), held at 0.9 until activation is allowed.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(ISceneSource source, int buildIndex)
    {
        Source = source;
        BuildIndex = buildIndex;
    }

    internal ISceneSource Source { get; }
    internal int BuildIndex { get; }
    internal IEnumerator<float>? Steps { get; set; }
    internal bool Prepared { get; set; }

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;

    /// <summary>Called once, right after the scene has been activated.</summary>
    public event Action<AsyncOperation>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
