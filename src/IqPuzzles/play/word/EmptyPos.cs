using IqPuzzles.Framework.Pools;

namespace IqPuzzles.Play.Word;

/// <summary>An answer slot of the picture-word puzzle, kept by the object pool under "EmptyPos".</summary>
public class EmptyPos : Behaviour, IPoolable
{
    public bool IsInPool { get; set; }

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }
}
