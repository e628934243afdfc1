namespace Engine;

/// <summary>
/// Punches the object's scale every <see cref="interval"/> seconds while it is active: a trophy that
/// pops with each confetti burst. Set the interval to the effect's duration to keep them together.
/// </summary>
public sealed class PunchLoop : Behaviour
{
    public Vector3 punch = new(0.25f, 0.25f, 0f);
    public float duration = 0.5f;
    public float interval = 2f;
    public int vibrato = 8;
    public float elasticity = 0.8f;

    Sequence? running;
    Vector3 restScale;

    protected override void OnEnable()
    {
        if (!(duration > 0f) || interval < duration)
            throw new InvalidOperationException($"The punch on '{name}' needs a duration above 0 and an interval at least as long, not {duration} s every {interval} s");
        restScale = transform.localScale;
        running = DOTween.Sequence()
            .Append(transform.DOPunchScale(punch, duration, vibrato, elasticity))
            .AppendInterval(interval - duration)
            .SetLoops(-1)
            .SetTarget(transform);
    }

    protected override void OnDisable()
    {
        running?.Kill();
        running = null;
        if (!transform.IsDestroyed) transform.localScale = restScale;
    }
}
