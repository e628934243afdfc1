namespace Engine;

/// <summary>The game clock. Scaled time stops at time scale 0; unscaled time always runs.</summary>
public static class Time
{
    /// <summary>Longest real step a single frame may take; longer gaps (a breakpoint, a dragged window) are cut.</summary>
    public const float MaximumDeltaTime = 0.1f;

    static float scale = 1f;

    public static float deltaTime { get; private set; }
    public static float unscaledDeltaTime { get; private set; }
    public static float time { get; private set; }
    public static float unscaledTime { get; private set; }
    public static double timeAsDouble { get; private set; }
    public static double unscaledTimeAsDouble { get; private set; }
    public static int frameCount { get; private set; }

    /// <summary>Seconds since start-up, advanced by the host's clock (fixed steps when headless).</summary>
    public static float realtimeSinceStartup => (float)unscaledTimeAsDouble;

    public static float timeScale
    {
        get => scale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more");
            scale = value;
        }
    }

    /// <summary>Real seconds that <paramref name="scaledSeconds"/> of game time take at the current scale (infinity at scale 0).</summary>
    internal static double RealSeconds(double scaledSeconds) => scale > 0 ? scaledSeconds / scale : double.PositiveInfinity;

    internal static void Reset()
    {
        scale = 1f;
        deltaTime = unscaledDeltaTime = time = unscaledTime = 0;
        timeAsDouble = unscaledTimeAsDouble = 0;
        frameCount = 0;
    }

    /// <param name="restedSeconds">The part of the step the loop slept because nothing was due: it counts in full, where a stall is cut.</param>
    internal static void Advance(double realStep, double restedSeconds = 0)
    {
        frameCount++;
        var rested = Math.Clamp(restedSeconds, 0, Math.Max(0, realStep));
        var step = Math.Clamp(realStep - rested, 0, MaximumDeltaTime) + rested;
        unscaledDeltaTime = (float)step;
        deltaTime = (float)(step * scale);
        unscaledTimeAsDouble += step;
        timeAsDouble += step * scale;
        unscaledTime = (float)unscaledTimeAsDouble;
        time = (float)timeAsDouble;
    }
}

/// <summary>Frame pacing wishes the host honours.</summary>
public static class QualitySettings
{
    /// <summary>0 = no vsync, 1 = wait for every vertical blank.</summary>
    public static int vSyncCount { get; set; } = 1;

    internal static void Reset() => vSyncCount = 1;
}
