/*
 * Checks the controller's formatters, which turn a number of seconds into colon-separated text. A
 * single theory covers them all: the form column picks the overload or method, and the seconds and
 * expected text follow.
 */
using IqPuzzles.App;

namespace IqPuzzles.Tests.App.Controller;

public class TimeFormatTests
{
    // The formatters need no scene: they only use the controller's scratch fields.
    readonly GameController controller = new();

    /// <summary>
    /// 90061 seconds, chosen so that every part is 1. The int overload leaves the day out and gives
    /// 01 hours, while float and double count it as 25.
    /// </summary>
    const int OneDayOneHourOneMinuteOneSecond = 86400 + 3600 + 60 + 1;

    [Theory]
    [InlineData("int", OneDayOneHourOneMinuteOneSecond, "01:01:01")]
    [InlineData("float", OneDayOneHourOneMinuteOneSecond, "25:01:01")]
    [InlineData("double", OneDayOneHourOneMinuteOneSecond, "25:01:01")]
    [InlineData("int", 45296, "12:34:56")]
    [InlineData("int", 0, "00:00:00")]
    [InlineData("ms", 125 * 60 + 5, "125:05")]
    [InlineData("ms", 9, "00:09")]
    [InlineData("ms", 10 * 60 + 10, "10:10")]
    [InlineData("notzero", 0, "")]
    [InlineData("notzero", 3600 + 120 + 5, "01:02:05")]
    [InlineData("notzero", 125, "02:05")]
    [InlineData("notzero", 7, "07")]
    // Once a part shows, the later ones show too: no dangling separator.
    [InlineData("notzero", 60, "01:00")]
    [InlineData("notzero", 3600 + 5, "01:00:05")]
    public void SecondsAreFormattedWithTwoDigitParts(string form, int seconds, string text)
    {
        // The casts select the overload; without them all three would call the int one. The last
        // arm serves "notzero".
        var formatted = form switch
        {
            "int" => controller.NumToHMS(seconds),
            "float" => controller.NumToHMS((float)seconds),
            "double" => controller.NumToHMS((double)seconds),
            "ms" => controller.NumToMS(seconds),
            _ => controller.NumToHMS_NotZore(seconds),
        };
        Assert.Equal(text, formatted);
    }
}
