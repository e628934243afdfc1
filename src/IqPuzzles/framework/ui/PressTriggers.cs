/*
 * Turns presses on a widget into timed effects through two independent behaviours. In each, the
 * pointer handlers set flags and timers, and a step run every frame advances the effect by
 * Time.deltaTime. The scale behaviour does this in its own Update, while the hold behaviour uses a
 * stream that Init has to start, and reports to whatever subject was put in onLongPointerDown.
 */
using IqPuzzles.Services.Sound;
using R3;

namespace IqPuzzles.Framework.UI;

/// <summary>A soft squash while a widget is pressed and a spring back on release, along the template's curves.</summary>
public class ObservablePointerDownScaleTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Transform? targetTran;
    public AnimationCurve PointUpCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public AnimationCurve PointDownCurve = AnimationCurve.EaseInOut(0, 0, 1, 1);
    public Vector2 PointDownScaleMin = new(0.9f, 0.9f);
    public Vector2 PointUpScaleMax = new(1, 1);
    public Vector2 PointUpScaleNormal = new(1, 1);
    bool isDown, isUp;
    Vector2 currentUpScale;
    /// <summary>
    /// Curve time gained per second: 1 plays the press curve in one second, 2 in half a second.
    /// </summary>
    public float speedDown = 1;
    public float speedUp = 1;
    float downCountTime, upCountTime;

    protected override void Awake() => ResetScale();
    protected override void OnEnable() => ResetScale();
    protected override void OnDisable() => ResetScale();

    void ResetScale()
    {
        // Without a target of its own the widget scales itself.
        targetTran ??= transform;
        if (targetTran != null) targetTran.localScale = new Vector3(PointUpScaleNormal, 0);
        isDown = isUp = false;
        currentUpScale = PointUpScaleNormal;
        downCountTime = upCountTime = 0;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        GameSound.Play(SoundCue.Press);
        isDown = true;
        isUp = false;
        upCountTime = 0;
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        isDown = false;
        isUp = true;
        // The spring back starts from the scale reached so far, so a release halfway through the
        // squash, say at 0.95, does not jump.
        if (targetTran != null) currentUpScale = new Vector2(targetTran.localScale.X, targetTran.localScale.Y);
        downCountTime = 0;
    }

    public void OnPointerExit(PointerEventData eventData) { }

    /// <summary>
    /// Has to match the branches of Update: idle means that neither of them would change the scale.
    /// </summary>
    protected override bool isIdle => targetTran == null || !((isDown && downCountTime <= 1) || (isUp && upCountTime <= 1));

    protected override void Update()
    {
        if (targetTran == null) return;
        // The step that carries the time past 1 still runs, so the curve is evaluated at its end
        // before the phase stops.
        if (isDown && downCountTime <= 1)
        {
            downCountTime += Time.deltaTime * speedDown;
            float c = PointDownCurve.Evaluate(downCountTime);
            // With the defaults, c = 0.5 gives 1 - 0.5 * (1 - 0.9) = 0.95, and c = 1 gives 0.9.
            targetTran.localScale = new Vector3(PointUpScaleNormal - c * (PointUpScaleNormal - PointDownScaleMin), targetTran.localScale.Z);
        }
        else if (isUp && upCountTime <= 1)
        {
            upCountTime += Time.deltaTime * speedUp;
            float c = PointUpCurve.Evaluate(upCountTime);
            targetTran.localScale = new Vector3(currentUpScale + c * (PointUpScaleMax - currentUpScale), targetTran.localScale.Z);
        }
    }
}

/// <summary>Signals once after a hold of <see cref="IntervalSecond"/>, then about every <see cref="MinSecond"/> while held.</summary>
public class ObservableLongPointerDownTrigger : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public float IntervalSecond = 1f;
    public float MinSecond = 0.1f;
    public Subject<Unit>? onLongPointerDown;
    float raiseTime;
    float minSecond;
    readonly CompositeDisposable comp = new();
    bool isDown;

    /// <summary>(Re)starts the every-frame check.</summary>
    public void Init()
    {
        // Drops the earlier subscription; otherwise a second Init would count each frame twice.
        comp.Clear();
        // Only a press needs the clock.
        GameRx.EveryUpdate(() => isDown ? TimeSpan.Zero : Timeout.InfiniteTimeSpan).Subscribe(_ => Tick()).AddTo(comp);
    }

    void Tick()
    {
        if (isDown)
        {
            raiseTime += Time.deltaTime;
            minSecond += Time.deltaTime;
        }
        else raiseTime = 0;
        // With the defaults both sums reach 1 together, so the first signal comes after one
        // second. raiseTime then stays over its limit, and minSecond alone, restarted from 0,
        // spaces the repeats.
        if (raiseTime < IntervalSecond || minSecond < MinSecond) return;
        minSecond = 0;
        // An IntervalSecond of 0 passes the test above even without a press, so the press is
        // checked again.
        if (isDown) onLongPointerDown?.OnNext(Unit.Default);
    }

    public void OnPointerDown(PointerEventData eventData) => isDown = true;
    public void OnPointerUp(PointerEventData eventData) => isDown = false;

    public void OnPointerExit(PointerEventData eventData)
    {
        isDown = false;
        raiseTime = 0;
        minSecond = 0;
    }

    protected override void OnDestroy()
    {
        comp.Dispose();
        onLongPointerDown?.OnCompleted();
    }
}
