using LatticeFrame;

/// <summary>One picture card of the line puzzle, kept by the object pool under "SingleChoseCard". The line puzzle fills it in.</summary>
public class SingleChoseCard : Behaviour, IPoolable
{
    public bool IsInPool { get; set; }

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }
}
