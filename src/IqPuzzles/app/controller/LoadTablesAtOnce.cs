/// <summary>
/// Reads the level tables as soon as the game scene is built. It stands in for the loading screen,
/// which reads them before the game scene opens.
/// </summary>
public sealed class LoadTablesAtOnce : Behaviour
{
    protected override void Awake() =>
        (GetComponent<DBManager>() ?? throw new InvalidOperationException($"'{name}' has no DBManager to load the tables with")).StartLoading();
}
