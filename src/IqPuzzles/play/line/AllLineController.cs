/// <summary>The owner of the line puzzle's lines, one instance on the main panel. The line puzzle fills it in.</summary>
public class AllLineController : Behaviour
{
    public static AllLineController? _ins;

    protected override void Awake() => _ins = this;

    /// <summary>Called each time the main panel is entered; the line puzzle fills it in.</summary>
    public void Init() { }
}
