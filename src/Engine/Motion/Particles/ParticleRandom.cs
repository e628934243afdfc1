namespace Engine;

/// <summary>
/// Each emitter's own random source (xorshift), so effects never draw from the game's random numbers:
/// a confetti burst must not change which level comes next for a given seed.
/// </summary>
internal struct ParticleRandom(uint seed)
{
    uint state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A float in [0, 1).</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state >> 8) * (1f / (1 << 24));
    }

    /// <summary>An index in [0, count).</summary>
    public int Index(int count) => Math.Min((int)(Next() * count), count - 1);
}
