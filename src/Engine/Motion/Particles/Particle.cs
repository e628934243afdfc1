namespace Engine;

/// <summary>One live particle, in the emitter's local space (y up, degrees counter-clockwise).</summary>
internal struct Particle
{
    public Vector2 position;
    public Vector2 velocity;
    public float rotation;
    public float angularVelocity;
    public float size;
    public float age;
    public float lifetime;
    /// <summary>The colour picked from the palette at birth.</summary>
    public Color tint;
}
