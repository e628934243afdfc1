using System.Globalization;
using System.Text.RegularExpressions;

namespace IqPuzzles.Framework.UI;

/// <summary>Colours written as eight hex digits, RRGGBBAA.</summary>
public static partial class HexColor
{
    public const string regStr = "^[0-9A-FA-Fa-f]{8}$";

    [GeneratedRegex(regStr)]
    private static partial Regex HexPattern();

    public static string ColorToHex(Color color) => string.Format(CultureInfo.InvariantCulture, "{0:X2}{1:X2}{2:X2}{3:X2}",
        Byte(color.r), Byte(color.g), Byte(color.b), Byte(color.a));

    static int Byte(float channel) => (int)MathF.Round(channel * 255);

    public static bool IsHexColor(string strInput) => HexPattern().IsMatch(strInput);

    /// <summary>The colour, or white (with an error logged) when the text is not eight hex digits.</summary>
    public static Color HexToColor(string hex)
    {
        if (!IsHexColor(hex))
        {
            Debug.LogError("填写的颜色格式错误   " + hex);
            return Color.white;
        }
        float Channel(int at) => byte.Parse(hex.AsSpan(at, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Color(Channel(0), Channel(2), Channel(4), Channel(6));
    }
}
