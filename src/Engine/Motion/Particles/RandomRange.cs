namespace Engine;

/// <summary>A value each particle draws afresh, evenly between <see cref="min"/> and <see cref="max"/>; equal ends give a constant.</summary>
[Serializable]
public struct RandomRange
{
    public float min;
    public float max;

    public RandomRange(float value) : this(value, value) { }

    public RandomRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    internal readonly float Largest => MathF.Max(min, max);

    internal readonly float Pick(ref ParticleRandom random) => min + (max - min) * random.Next();
}
