using System.Globalization;
using IqPuzzles.Framework.Scheduler;

namespace IqPuzzles.App.Sdk;

// The first-start date and the count of days since it, kept in the preferences store.
public partial class SDKSupervisor
{
    public const string BirthDayKey = "birthDay";
    public const string CurrentDayKey = "CurrentDay";
    public const string NewPlayer = "newPlayer";
    public const string OldPlayer = "oldPlayer";
    const string DayFormat = "yyyyMMdd";
    const long SecondsPerDay = 86400;

    static DateTime LocalNow => WallClock.Now;

    public static string getCurDayString() => LocalNow.ToString(DayFormat, CultureInfo.InvariantCulture);

    public static bool isCurrentDay() => PlayerPrefs.GetString(CurrentDayKey) == getCurDayString();

    public static bool isNewPlayer() => PlayerPrefs.GetString(BirthDayKey) == getCurDayString();

    /// <summary>Once a day, past the first day: hands the whole days since the first start's midnight to the receiver.</summary>
    public virtual void caculatePlayer7Day()
    {
        if (isCurrentDay()) return;
        var birthDay = PlayerPrefs.GetString(BirthDayKey);
        if (!DateTime.TryParseExact(birthDay, DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var midnight))
        {
            Debug.LogError($"The stored first-start date '{birthDay}' is not {DayFormat}; the days are not counted");
            return;
        }
        long seconds = TimeHelper.ConvertDateTimeInt(LocalNow) - TimeHelper.ConvertDateTimeInt(midnight);
        if (seconds <= SecondsPerDay) return;
        _CaculateDayAction?.Invoke((int)(seconds / SecondsPerDay));
        PlayerPrefs.SetString(CurrentDayKey, getCurDayString());
    }
}
