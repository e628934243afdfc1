using CommonWorkFlow;
using CommonWorkFlow.UIBase;

/// <summary>The panel shown after a lost level; <see cref="overCB"/> restarts it.</summary>
public class UI_FailPanel_Mono : BaseView
{
    public Callback? overCB;

    // No exit animation: hiding completes here.
    public override void OnExit() => OnAnimationEnd();
}
