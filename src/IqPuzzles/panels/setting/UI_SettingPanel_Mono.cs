using CommonWorkFlow.UIBase;

/// <summary>The settings panel, opened from the main panel's settings button.</summary>
public class UI_SettingPanel_Mono : BaseView
{
    // No exit animation: hiding completes here.
    public override void OnExit() => OnAnimationEnd();
}
