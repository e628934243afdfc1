using LatticeFrame;

/// <summary>A riddle picture of the picture-word puzzle, kept by the object pool under "IdiomImg". The puzzle fills it in.</summary>
public class IdiomImg : Behaviour, IPoolable
{
    public bool IsInPool { get; set; }

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }
}
