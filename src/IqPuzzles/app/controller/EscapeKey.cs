using IqPuzzles.Panels.Framework;
using IqPuzzles.Play;
using IqPuzzles.Services.Ads.House;
using R3;

namespace IqPuzzles.App.Controller;

/// <summary>
/// Esc on the game screen (the gamepad's B the same): it presses the close button of whatever is on
/// top (a video, else the current panel), exactly as a tap would; with no panel open it presses the
/// settings button. A sort option carried by the keys is put back instead. The gamepad's Start
/// presses the settings button on the bare game screen.
/// </summary>
public sealed class EscapeKey : Behaviour
{
    readonly CompositeDisposable comp = new();

    protected override void Awake()
    {
        GameRx.EveryUpdate(static () => Timeout.InfiniteTimeSpan).Where(_ => Input.GetKeyDown(KeyCode.Escape) || Input.GetPadButtonDown(PadButton.B))
            .Subscribe(_ =>
            {
                if (GetComponent<KeyFocus>()?.PutBack() != true) Press(ButtonOnTop());
            }).AddTo(comp);
        GameRx.EveryUpdate(static () => Timeout.InfiniteTimeSpan).Where(_ => Input.GetPadButtonDown(PadButton.Start))
            .Subscribe(_ =>
            {
                if (HouseAdSdk.Overlay == null && WindowSwitch.instance?.CurPanel?.t is UI_Main_Mono main) Press(main.button_Setting);
            }).AddTo(comp);
    }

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
