using IqPuzzles.Framework.Motion;
using IqPuzzles.Framework.UI;
using IqPuzzles.Panels.Framework;

namespace IqPuzzles.Panels.Settlement;

/// <summary>
/// The "+10 XP" chip of the settlement panel: when the panel closes it flies along an arc to the top
/// bar's experience counter, which gives a small punch as it lands. Only a picture: the counter's
/// value and every timing of the level flow stay as they are.
/// </summary>
public sealed class ExpFlight : Behaviour
{
    public const string CounterPath = "UI_MainPanel/Mask/Top/expIcon";
    public float flightSeconds = 0.6f;

    BezierBase? flyer;
    Transform? home;
    Transform? counter;

    public bool InFlight { get; private set; }

    /// <summary>Starts the flight from where the chip sits on its panel to the counter.</summary>
    public void Launch()
    {
        var ui = PanelManager.instance?.UITransform;
        counter = ui?.Find(CounterPath);
        if (InFlight || ui == null || counter == null) return;
        home ??= transform.parent;
        flyer ??= gameObject.GetComponent<BezierBase>() ?? gameObject.AddComponent<BezierBase>();
        var start = transform.position;
        // Above every panel while it flies; the panel it came from is closing.
        transform.SetParent(ui, worldPositionStays: true);
        transform.SetAsLastSibling();
        gameObject.SetActiveEx(true);
        var from = ui.InverseTransformPoint(start);
        var to = ui.InverseTransformPoint(counter.position);
        InFlight = true;
        flyer.enabled = true;
        flyer.InitEmit(from, to, flightSeconds, 90, Land);
    }

    void Land()
    {
        if (!InFlight) return;
        InFlight = false;
        if (counter != null && !counter.IsDestroyed) counter.DOPunchScale(new Vector3(0.25f, 0.25f, 0), 0.4f, 4, 1);
        GoHome();
    }

    void GoHome()
    {
        if (home == null || home.IsDestroyed) return;
        gameObject.SetActiveEx(false);
        transform.SetParent(home, worldPositionStays: false);
    }

    /// <summary>A flight still in the air lands at once (its panel came back, or the screen went).</summary>
    public void LandNow()
    {
        if (!InFlight) return;
        flyer!.enabled = false;
        Land();
    }

    protected override void OnDisable() => LandNow();
}
