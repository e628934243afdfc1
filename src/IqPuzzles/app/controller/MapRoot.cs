namespace IqPuzzles.App.Controller;

/// <summary>A scene object that points back at the game controller.</summary>
public sealed class MapRoot : Behaviour
{
    public GameController TempGC = null!;

    protected override void Start() => initMapRoot();

    public void initMapRoot() => TempGC = GameController._instance;
}
