namespace Engine;

/// <summary>The game's random source: one seedable generator, so a seed reproduces a session.</summary>
public static class Random
{
    static System.Random generator = new();

    public static void InitState(int seed) => generator = new System.Random(seed);

    /// <summary>An integer in [min, max): the upper bound is exclusive; an empty range gives min.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : generator.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)generator.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)generator.NextDouble();
}
