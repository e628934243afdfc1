namespace Engine;

/// <summary>
/// A seeded stream of draws of its own, for a service whose draws must not shift the game's
/// <see cref="Random"/> sequence (and so must not change what a seed replays).
/// </summary>
public sealed class RandomSequence(int seed)
{
    readonly System.Random generator = new(seed);

    /// <summary>A number in [0, 1).</summary>
    public double NextDouble() => generator.NextDouble();
}
