namespace Engine;

/// <summary>
/// Where a scene comes from. Loading runs <see cref="Prepare"/> one step per frame (each step yields the
/// fraction prepared so far), then <see cref="Build"/> creates the objects once activation is allowed.
/// </summary>
public interface ISceneSource
{
    string Name { get; }

    IEnumerable<float> Prepare();

    /// <summary>Creates the scene's objects; <c>new GameObject</c> inside lands in the scene being built.</summary>
    void Build();
}

/// <summary>A scene built by code, with a fixed number of preparation frames so loading shows progress.</summary>
public sealed class CodeScene(string name, Action build, int preparationFrames = 10) : ISceneSource
{
    public string Name => name;

    public IEnumerable<float> Prepare()
    {
        for (int i = 1; i <= preparationFrames; i++) yield return i / (float)preparationFrames;
    }

    public void Build() => build();
}
