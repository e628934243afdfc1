/// <summary>One face-down card of the memory puzzle. The memory puzzle fills it in.</summary>
public class MemoryCard : Behaviour
{
    /// <summary>Called once when the main panel is created; the memory puzzle fills it in.</summary>
    public void Init() { }
}
