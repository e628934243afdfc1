using IqPuzzles.Panels.Framework;
using IqPuzzles.Play;
using IqPuzzles.Services.Ads.House;
using R3;

namespace IqPuzzles.App.Controller;

/// <summary>
/// Esc on the game screen: it presses the close button of whatever is on top (a video, else the
/// current panel), exactly as a tap would; with no panel open it presses the settings button.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    readonly CompositeDisposable comp = new();

    protected override void Awake() =>
        GameRx.EveryUpdate(static () => Timeout.InfiniteTimeSpan).Where(_ => Input.GetKeyDown(KeyCode.Escape)).Subscribe(_ => Press(ButtonOnTop())).AddTo(comp);

    protected override void OnDestroy() => comp.Dispose();

    static Button? ButtonOnTop()
    {
        if (HouseAdSdk.Overlay is { IsDestroyed: false } video) return video.button_Close;
        return WindowSwitch.instance?.CurPanel?.t switch
        {
            IEscapeClosable panel => panel.EscapeButton,
            UI_Main_Mono main => main.button_Setting,
            _ => null,
        };
    }

    // A tap's own checks apply: a hidden button, or one a canvas group keeps from being pressed, does nothing.
    static void Press(Button? button) => button?.OnPointerClick(new PointerEventData());
}
