/*
 * Holds immutable colours and converts them to and from hex text with eight bits per channel.
 * Construction and multiplication do not clamp, so components can leave 0..1; they are brought
 * back into range only when written as hex.
 */
using System.Globalization;

namespace Engine;

/// <summary>An RGBA colour with components in 0..1, so tweens and blends stay in float space.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static Color white => new(1, 1, 1, 1);
    public static Color black => new(0, 0, 0, 1);
    public static Color clear => new(0, 0, 0, 0);
    public static Color red => new(1, 0, 0, 1);
    public static Color green => new(0, 1, 0, 1);
    public static Color yellow => new(1, 0.92f, 0.016f, 1);

    public Color WithAlpha(float alpha) => this with { a = alpha };

    public static Color Lerp(Color x, Color y, float t)
    {
        // Clamping means t outside 0..1 gives an end colour instead of overshooting.
        t = Math.Clamp(t, 0f, 1f);
        return new(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Multiplies alpha as well, so white leaves a colour unchanged.
    /// </summary>
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA" (the leading # is optional).</summary>
    public static bool TryParseHtml(string text, out Color colour)
    {
        colour = default;
        var s = text.StartsWith('#') ? text[1..] : text;
        if ((s.Length != 6 && s.Length != 8) || !uint.TryParse(s, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return false;
        // Adds opaque alpha so both lengths unpack alike: "FF8000" becomes 0xFF8000FF.
        if (s.Length == 6) v = (v << 8) | 0xFF;
        colour = new(((v >> 24) & 255) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
        return true;
    }

    /// <summary>"RRGGBB", upper case, as developer log lines want it.</summary>
    public string ToHexRGB() => $"{Byte(r):X2}{Byte(g):X2}{Byte(b):X2}";

    public string ToHexRGBA() => $"{ToHexRGB()}{Byte(a):X2}";

    /// <summary>
    /// Rounds to the nearest step: yellow's green, 0.92 × 255 = 234.6, gives 235, written EB.
    /// </summary>
    static int Byte(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
}
