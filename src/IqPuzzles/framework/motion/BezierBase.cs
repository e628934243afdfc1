using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.Framework.Motion;

/// <summary>
/// Flies its object along a quadratic arc to a target point (which may move during the flight) and
/// calls back on arrival.
/// </summary>
public class BezierBase : Behaviour
{
    public readonly record struct Bezier3(Vector3 a, Vector3 b, Vector3 c);
    public readonly record struct Bezier4(Vector3 a, Vector3 b, Vector3 c, Vector3 d);

    const float DegToRad = 0.017453292f;
    const float ArrivedSquared = 9.9999994e-11f;

    Callback? mCallback;
    internal Bezier4 mBezier4;
    internal Bezier3 mBezier3;
    [SerializeField] float moveSpeed = 1f;
    float mPassedTime;
    Vector3 mNextPostion;
    public int jumpHeight;
    Vector3 mStartPosition;
    public Vector3 mTargetPoint;
    float mTotalTime;
    Vector3 objectPosition;
    bool BezierEnd = true;

    public Callback? callback { get => mCallback; set => mCallback = value; }
    public float MoveSpeed { get => moveSpeed; set => moveSpeed = value; }
    public bool BezierOver => BezierEnd;

    public Vector3 LogicPosition
    {
        get => objectPosition;
        set
        {
            transform.localPosition = value;
            objectPosition = transform.localPosition;
        }
    }

    /// <summary>A flight whose length in seconds is its distance over <see cref="MoveSpeed"/>, bent by 90 degrees.</summary>
    public void InitEmit(Vector3 startPosition, Vector3 totalTarget, Callback? callback)
    {
        float distance = Vector3.Distance(startPosition, totalTarget);
        Begin(startPosition, totalTarget, distance / moveSpeed, 90, callback);
    }

    /// <summary>A flight that lasts <paramref name="UnitSpeed"/> seconds, bent by <paramref name="rotateDegree"/>.</summary>
    public void InitEmit(Vector3 startPosition, Vector3 totalTarget, float UnitSpeed, int rotateDegree = 90, Callback? callback = null) =>
        Begin(startPosition, totalTarget, UnitSpeed, rotateDegree, callback);

    void Begin(Vector3 start, Vector3 target, float seconds, int rotateDegree, Callback? cb)
    {
        mCallback = cb;
        mStartPosition = start;
        mTargetPoint = target;
        LogicPosition = start;
        mTotalTime = seconds;
        mBezier3 = new Bezier3(start, CaculateTopPoint(start, target, jumpHeight, rotateDegree), target);
        // A second flight from the same component starts from its beginning, not part-way.
        mPassedTime = 0;
        BezierEnd = false;
    }

    /// <summary>The arc's middle control point: <paramref name="height"/> from the midpoint, across the flight line.</summary>
    public static Vector3 CaculateTopPoint(Vector3 startP, Vector3 endP, int height, int rotateDegree = 90)
    {
        var d = endP - startP;
        float alpha = Angle(Vector3.UnitZ, d);
        float turn = (d.X > 0 ? rotateDegree : -rotateDegree) * DegToRad;
        var turned = Vector3.Transform(d, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn));
        var lift = turned.LengthSquared() > 0 ? Vector3.Normalize(turned) * height : Vector3.Zero;
        return (startP + endP) * 0.5f + lift * MathF.Sin(alpha * DegToRad);
    }

    static float Angle(Vector3 from, Vector3 to)
    {
        float denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0;
        float dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * 57.29578f;
    }

    public static Vector3 Bezier3At(Vector3 a, Vector3 b, Vector3 c, float t)
    {
        float u = 1 - t;
        return u * u * a + 2 * t * u * b + t * t * c;
    }

    public static Vector3 Bezier3At(Bezier3 bezier, float t) => Bezier3At(bezier.a, bezier.b, bezier.c, t);

    public static Vector3 Bezier4At(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float t)
    {
        float u = 1 - t;
        return u * u * u * a + 3 * t * u * u * b + 3 * t * t * u * c + t * t * t * d;
    }

    public static Vector3 Bezier4At(Bezier4 bezier, float t) => Bezier4At(bezier.a, bezier.b, bezier.c, bezier.d, t);

    /// <summary>A straight move with a parabola of peak <paramref name="height"/> (at half way) added to y.</summary>
    public static Vector3 JumpAt(Vector3 startPos, Vector3 endPos, int height, float t)
    {
        var d = endPos - startPos;
        return new Vector3(startPos.X + d.X * t, startPos.Y + (1 - t) * (4 * height * t) + d.Y * t, startPos.Z);
    }

    /// <summary>Places the object at the flight's point for <paramref name="ratio"/>, following a moved target.</summary>
    public void MoveLerp(float ratio)
    {
        mBezier3 = mBezier3 with { c = mTargetPoint };
        mNextPostion = Bezier3At(mBezier3, ratio);
        LogicPosition = mNextPostion;
    }

    public void ResetPosition()
    {
        objectPosition = Vector3.Zero;
        mTargetPoint = Vector3.Zero;
    }

    protected override bool isIdle => BezierEnd;

    protected override void Update()
    {
        if (BezierEnd) return;
        mPassedTime += Time.deltaTime;
        // A flight of no length (start = target) lands on its first frame.
        MoveLerp(mTotalTime > 0 ? MathF.Min(1, mPassedTime / mTotalTime) : 1);
        if ((transform.localPosition - mTargetPoint).LengthSquared() >= ArrivedSquared) return;
        var arrived = mCallback;
        if (arrived != null)
        {
            ResetPosition();
            arrived();
        }
        BezierEnd = true;
        mPassedTime = 0;
    }
}
