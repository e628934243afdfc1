using CommonWorkFlow;
using CommonWorkFlow.UIBase;

/// <summary>The panel shown after a won level; its continue callback starts the next level.</summary>
public class UI_Settlement_Panel_Mono : BaseView
{
    internal Callback? _overCB;

    /// <summary>Handed the continue callback right after the panel opens.</summary>
    public void OpenCallback(Callback overCB) => _overCB = overCB;

    // No exit animation: hiding completes here.
    public override void OnExit() => OnAnimationEnd();
}
