namespace IqPuzzles.DevTools;

/// <summary>Small numeric helpers. Random draws come from the game's seeded source, so --seed holds.</summary>
public static class Num
{
    public static float Sqrt(float v) => MathF.Sign(v) * MathF.Sqrt(MathF.Abs(v));

    /// <summary>A whole number from <paramref name="a"/> to <paramref name="b"/>, both included.</summary>
    public static int RD(int a, int b) => Random.Range(a, b + 1);

    public static float RF(float a, float b) => a + Random.value * (b - a);

    public static bool IsDo(float v) => Random.value < v;

    /// <summary><paramref name="value"/> moved toward <paramref name="goal"/> by the size of <paramref name="step"/>, never past it.</summary>
    public static float To(float value, float goal, float step)
    {
        float s = MathF.Abs(step);
        return value < goal ? MathF.Min(value + s, goal) : MathF.Max(value - s, goal);
    }

    public static void To(ref float value, float goal, float step) => value = To(value, goal, step);

    /// <summary>Strictly between <paramref name="a"/> and <paramref name="b"/>, in either order.</summary>
    public static bool In(float a, float x, float b) => a < b ? a < x && x < b : b < x && x < a;

    public static bool In2(float a, float x, float b) => a < b ? a <= x && x <= b : b <= x && x <= a;

    /// <summary>Whether the ranges a1..a2 and b1..b2 overlap.</summary>
    public static bool Nock(float a1, float a2, float b1, float b2) =>
        MathF.Abs(a1 + a2 - b1 - b2) < MathF.Abs(a1 - a2) + MathF.Abs(b1 - b2);

    public static float Rect(float a1, float a2, float b1, float b2) => a1 * b2 - a2 * b1;

    public static float Limit(float x, float min, float max) => Math.Clamp(x, min, max);

    public static void Limit(ref float x, float min, float max) => x = Limit(x, min, max);

    public static float Limit(float x, float limit) => Math.Clamp(x, -MathF.Abs(limit), MathF.Abs(limit));

    public static void Limit(ref float x, float limit) => x = Limit(x, limit);

    /// <summary>The angle brought into −180 ≤ angle &lt; 180 by whole turns.</summary>
    public static float LimitAng(float angle)
    {
        float a = (angle + 180) % 360;
        if (a < 0) a += 360;
        return a - 180;
    }

    public static void LimitAng(ref float angle) => angle = LimitAng(angle);
}
