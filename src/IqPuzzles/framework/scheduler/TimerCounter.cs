using System.Globalization;

namespace IqPuzzles.Framework.Scheduler;

/// <summary>Measures how long a piece of work took, from construction, and logs it as a warning.</summary>
public readonly struct TimerCounter
{
    public readonly string logTag;
    public readonly DateTime orginTime;
    public readonly float threshold;

    public TimerCounter(string logTag, float threshold = 0)
    {
        this.logTag = logTag;
        this.threshold = threshold;
        orginTime = WallClock.Now;
    }

    public void Log() => Debug.LogWarning(string.Format(CultureInfo.InvariantCulture, "Invoke:{0} 耗时:{1}毫秒", logTag, (WallClock.Now - orginTime).TotalMilliseconds));
}
