namespace Engine;

/// <summary>
/// The date and time of day, for what the game stamps, schedules and counts in days. Each boot sets
/// it from <see cref="HostOptions.Clock"/>, so a test can fix the day; the frame clock is <see cref="Time"/>.
/// </summary>
public static class WallClock
{
    /// <summary>The clock read; tests that boot no host may set one of their own.</summary>
    public static TimeProvider Provider
    {
        get => EngineContext.Current.Clock;
        set => EngineContext.Current.Clock = value;
    }

    public static DateTime Now => Provider.GetLocalNow().DateTime;

    public static DateTime UtcNow => Provider.GetUtcNow().UtcDateTime;
}
