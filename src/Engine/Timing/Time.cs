namespace Engine;

/// <summary>The game clock. Scaled time stops at time scale 0; unscaled time always runs.</summary>
public static class Time
{
    /// <summary>Longest real step a single frame may take; longer gaps (a breakpoint, a dragged window) are cut.</summary>
    public const float MaximumDeltaTime = 0.1f;

    /// <summary>One boot's clock.</summary>
    internal sealed class State
    {
        internal float scale = 1f;
        internal float deltaTime, unscaledDeltaTime, time, unscaledTime;
        internal double timeAsDouble, unscaledTimeAsDouble;
        internal int frameCount;
    }

    static State S => EngineContext.Current.Time;

    public static float deltaTime => S.deltaTime;
    public static float unscaledDeltaTime => S.unscaledDeltaTime;
    public static float time => S.time;
    public static float unscaledTime => S.unscaledTime;
    public static double timeAsDouble => S.timeAsDouble;
    public static double unscaledTimeAsDouble => S.unscaledTimeAsDouble;
    public static int frameCount => S.frameCount;

    /// <summary>Seconds since start-up, advanced by the host's clock (fixed steps when headless).</summary>
    public static float realtimeSinceStartup => (float)S.unscaledTimeAsDouble;

    public static float timeScale
    {
        get => S.scale;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "Time scale must be 0 or more");
            S.scale = value;
        }
    }

    /// <summary>Real seconds that <paramref name="scaledSeconds"/> of game time take at the current scale (infinity at scale 0).</summary>
    internal static double RealSeconds(double scaledSeconds)
    {
        float scale = S.scale;
        return scale > 0 ? scaledSeconds / scale : double.PositiveInfinity;
    }

    /// <param name="restedSeconds">The part of the step the loop slept because nothing was due: it counts in full, where a stall is cut.</param>
    internal static void Advance(double realStep, double restedSeconds = 0)
    {
        var s = S;
        s.frameCount++;
        var rested = Math.Clamp(restedSeconds, 0, Math.Max(0, realStep));
        var step = Math.Clamp(realStep - rested, 0, MaximumDeltaTime) + rested;
        s.unscaledDeltaTime = (float)step;
        s.deltaTime = (float)(step * s.scale);
        s.unscaledTimeAsDouble += step;
        s.timeAsDouble += step * s.scale;
        s.unscaledTime = (float)s.unscaledTimeAsDouble;
        s.time = (float)s.timeAsDouble;
    }
}

/// <summary>Frame pacing wishes the host honours.</summary>
public static class QualitySettings
{
    /// <summary>0 = no vsync, 1 = wait for every vertical blank.</summary>
    public static int vSyncCount
    {
        get => EngineContext.Current.VSyncCount;
        set => EngineContext.Current.VSyncCount = value;
    }
}
