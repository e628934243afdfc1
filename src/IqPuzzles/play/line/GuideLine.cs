/// <summary>The animated guide line with its finger, on the main panel's "GuideLine" node. The line guide fills it in.</summary>
public class GuideLine : Behaviour
{
    /// <summary>Called once when the main panel is created; the line guide fills it in.</summary>
    public void Init() { }

    /// <summary>Stops the finger and hides the line (a failed board closes it); the line guide fills it in.</summary>
    public void CloseLine() { }
}
