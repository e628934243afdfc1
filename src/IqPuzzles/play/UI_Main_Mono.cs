/// <summary>
/// The main play panel: opened once when the game screen starts and never closed; every other
/// panel opens over it.
/// </summary>
public class UI_Main_Mono : UI_Main_lyra
{
    protected override void Awake() => InitUI();

    // No exit animation: hiding completes here.
    public override void OnExit() => OnAnimationEnd();
}
