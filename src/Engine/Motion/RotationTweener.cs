namespace Engine;

public enum RotateMode
{
    /// <summary>The short way round; never more than half a turn.</summary>
    Fast,
    /// <summary>Straight from the start angle to the end angle, whole turns included (for spinners).</summary>
    FastBeyond360,
}

/// <summary>Turns a transform about z (the only axis a 2-D canvas has); x and y stay as they are.</summary>
internal sealed class RotationTweener(Transform transform, float endZ, float duration, RotateMode mode) : Tweener(duration)
{
    float startZ, turn;

    private protected override void Startup()
    {
        startZ = transform.localEulerAngles.Z;
        turn = endZ - startZ;
        if (mode == RotateMode.Fast) turn = DeltaAngle(startZ, endZ);
    }

    static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }

    private protected override void Apply(float progress)
    {
        float z = progress >= 1f ? endZ : startZ + turn * EaseCurves.Evaluate(ease, progress);
        transform.localEulerAngles = transform.localEulerAngles with { Z = z };
    }
}
