using System.Globalization;

namespace IqPuzzles.Framework.Scheduler;

/// <summary>The game's two frame rates, and conversions between local times, Unix stamps and logic frames.</summary>
public static class TimeHelper
{
    /// <summary>Render frames per second; the game controller makes it the target frame rate.</summary>
    public static readonly int GameIndex = 60;

    /// <summary>Logic frames per second: the unit of every scheduler delay.</summary>
    public static readonly int GameIndexFixed = 30;

    static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    static DateTime LocalEpoch => UnixEpoch.ToLocalTime();

    /// <summary>Milliseconds since the Unix epoch, now, in UTC.</summary>
    public static long GetTimeStamp() => (long)(WallClock.UtcNow - UnixEpoch).TotalMilliseconds;

    /// <summary>How many logic frames cover <paramref name="duration"/> seconds (rounded up).</summary>
    public static int TotalCaculateLogicFrameCount(float duration) => (int)MathF.Ceiling(GameIndexFixed * duration);

    public static DateTime GetCurrentTime() => WallClock.Now;

    public static DateTime CaculateFinishTime(TimeSpan span) => WallClock.Now + span;

    /// <summary>The Unix epoch in local time plus <paramref name="timeStamp"/> seconds.</summary>
    public static DateTime GetTimeFormUnix(long timeStamp) => LocalEpoch.AddSeconds(timeStamp);

    /// <summary>Whole seconds from the millisecond stamp <paramref name="span"/> to now.</summary>
    public static int CaculateGapTime(long span) => (int)((GetTimeStamp() - span) / 1000);

    /// <summary>The Unix epoch in local time plus a decimal count of seconds given as text.</summary>
    public static DateTime GetTime(string timeStamp)
    {
        // Seven more digits turn seconds into 100-nanosecond ticks.
        if (!long.TryParse(timeStamp + "0000000", NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var ticks))
            throw new FormatException($"The time stamp '{timeStamp}' is not a whole number of seconds");
        return LocalEpoch.Add(new TimeSpan(ticks));
    }

    /// <summary>Whole seconds from the Unix epoch (in local time) to <paramref name="time"/>.</summary>
    public static long ConvertDateTimeInt(DateTime time) => (long)(time - LocalEpoch).TotalSeconds;
}
