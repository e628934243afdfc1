using System.Globalization;
using IqPuzzles.Framework.Scheduler;
using R3;

namespace IqPuzzles.App;

// The game screen's clocks (running seconds, logic frames) and the time formatters.
public sealed partial class GameController
{
    TimeSpan tempTimeSpan;
    string Hstr = "";
    string Mstr = "";
    string Sstr = "";
    int currentTime;

    /// <summary>Coarse running seconds: one more every 60 rendered frames.</summary>
    public int CurrentTime => currentTime;

    void StartClocks()
    {
        // Logic frames follow game time (so they stop at time scale 0), 30 a second from now.
        double start = Time.timeAsDouble;
        // With nothing scheduled the logic frames have no work; the next frame that runs catches them up.
        GameRx.EveryUpdate(() => mLogicScheduler.IsEmpty ? Timeout.InfiniteTimeSpan : TimeSpan.Zero)
            .Subscribe(_ => RunLogicFrames(start)).AddTo(clocks);
        // After every other per-frame step; it counts the frames that run, so it keeps no frame going.
        GameRx.EveryLateUpdate(static () => Timeout.InfiniteTimeSpan).Subscribe(_ =>
        {
            if (Time.frameCount % TimeHelper.GameIndex == 0) currentTime++;
        }).AddTo(clocks);
    }

    void RunLogicFrames(double start)
    {
        // The small slack keeps 2/60 s from landing a hair short of one logic frame.
        long due = (long)Math.Floor((Time.timeAsDouble - start) * TimeHelper.GameIndexFixed + 1e-6);
        while (mLogicLoopIndex < due)
        {
            mLogicLoopIndex++;
            mLogicScheduler.OnLoginLoop(mLogicLoopIndex);
        }
    }

    /// <summary>"hh:mm:ss" of the hours within the day.</summary>
    public string NumToHMS(int time)
    {
        tempTimeSpan = TimeSpan.FromSeconds(time);
        return JoinHMS(tempTimeSpan.Hours);
    }

    /// <summary>"hh:mm:ss" counting every hour, whole days included.</summary>
    public string NumToHMS(float time) => NumToHMS((double)time);

    public string NumToHMS(double time)
    {
        tempTimeSpan = TimeSpan.FromSeconds(time);
        return JoinHMS(tempTimeSpan.Days * 24 + tempTimeSpan.Hours);
    }

    /// <summary>"mm:ss" counting every minute (125:05 for 125 minutes and 5 seconds).</summary>
    public string NumToMS(int time)
    {
        tempTimeSpan = TimeSpan.FromSeconds(time);
        Mstr = ((int)tempTimeSpan.TotalMinutes).ToString("00", CultureInfo.InvariantCulture);
        Sstr = TwoDigits(tempTimeSpan.Seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}", Mstr, Sstr);
    }

    /// <summary>"hh:mm:ss" without the leading parts that are zero: "01:02:05", "02:05", "05"; empty for 0.</summary>
    public string NumToHMS_NotZore(long time)
    {
        tempTimeSpan = TimeSpan.FromSeconds(time);
        Hstr = TwoDigits(tempTimeSpan.Hours);
        Mstr = TwoDigits(tempTimeSpan.Minutes);
        Sstr = TwoDigits(tempTimeSpan.Seconds);
        // Once a part is shown, every later part is shown too, so 60 s reads "01:00" and not "01:".
        if (tempTimeSpan.Hours > 0) return Hstr + ":" + Mstr + ":" + Sstr;
        if (tempTimeSpan.Minutes > 0) return Mstr + ":" + Sstr;
        if (tempTimeSpan.Seconds > 0) return Sstr;
        return "";
    }

    string JoinHMS(int hours)
    {
        Hstr = TwoDigits(hours);
        Mstr = TwoDigits(tempTimeSpan.Minutes);
        Sstr = TwoDigits(tempTimeSpan.Seconds);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1}:{2}", Hstr, Mstr, Sstr);
    }

    static string TwoDigits(int value) => value <= 9 ? "0" + value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
