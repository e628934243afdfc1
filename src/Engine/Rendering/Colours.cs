/*
 * Converts float colours to Skia's 8-bit channels.
 */
using SkiaSharp;

namespace Engine;

internal static class Colours
{
    public static SKColor ToSk(Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    /// <summary>
    /// Clamping first keeps 1.2 at 255.
    /// </summary>
    public static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
