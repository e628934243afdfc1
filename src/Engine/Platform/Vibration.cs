namespace Engine;

/// <summary>Short vibrations. The desktop host rumbles a connected gamepad; without one nothing moves.</summary>
public static class Vibration
{
    /// <summary>How the host rumbles (milliseconds → whether anything vibrated).</summary>
    internal static Func<int, bool>? Rumble
    {
        get => EngineContext.Current.Rumble;
        set => EngineContext.Current.Rumble = value;
    }

    /// <summary>Vibrates for the given time; false when there is nothing to vibrate.</summary>
    public static bool Vibrate(int milliseconds) => milliseconds > 0 && Rumble is { } rumble && rumble(milliseconds);
}
