namespace Engine;

/// <summary>The game's random source: one seedable generator per boot, so a seed reproduces a session.</summary>
public static class Random
{
    public static void InitState(int seed) => EngineContext.Current.Random = new System.Random(seed);

    /// <summary>An integer in [min, max): the upper bound is exclusive; an empty range gives min.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : EngineContext.Current.Random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float minInclusive, float maxInclusive) =>
        minInclusive + (float)EngineContext.Current.Random.NextDouble() * (maxInclusive - minInclusive);

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)EngineContext.Current.Random.NextDouble();
}
