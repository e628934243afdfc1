namespace Engine;

/// <summary>The built-in pictures a particle can be when it has no sprite.</summary>
public enum ParticleShape
{
    Circle,
    /// <summary>A square with softened corners: confetti.</summary>
    Square,
    Star,
}
