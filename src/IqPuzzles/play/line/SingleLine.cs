using LatticeFrame;

/// <summary>One drawn line of the line puzzle, kept by the object pool under "SingleLine". The line puzzle fills it in.</summary>
public class SingleLine : Behaviour, IPoolable
{
    /// <summary>The colours of a correct and of a wrong line after judging; set in the template.</summary>
    public Color RightColor = Color.white;
    public Color ErrorColor = Color.white;

    public bool IsInPool { get; set; }

    public void OnActive() { }
    public void OnRelease() { }
    public void OnRecycled() { }
}
