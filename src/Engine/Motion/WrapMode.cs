namespace Engine;

/// <summary>What a clip does at its end.</summary>
public enum WrapMode
{
    /// <summary>Stops (keeping the end pose) and rewinds its time to 0.</summary>
    Once,
    Loop,
    /// <summary>Plays back and forth.</summary>
    PingPong,
    /// <summary>Holds the end pose and keeps playing.</summary>
    ClampForever,
}
