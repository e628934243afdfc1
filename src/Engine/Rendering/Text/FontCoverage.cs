using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Engine;

/// <summary>
/// Which characters the fonts can draw, by the one rule the text renderer splits font runs with: a
/// character both Latin weights have is drawn in Latin, else one the CJK face has in CJK; control and
/// format characters (tabs, newlines, a byte-order mark) are never drawn. Skia on Linux has no
/// fallback to system fonts, so anything else shows as an empty box.
/// </summary>
public sealed class FontCoverage : IDisposable
{
    readonly List<SKTypeface> faces = new();
    readonly SKFont? latin, latinBold, cjk;

    /// <summary>Reads the files from the folder; a missing or unreadable file covers nothing.</summary>
    public FontCoverage(string fontsFolder, FontFiles files)
    {
        latin = Open(fontsFolder, files.LatinRegular);
        latinBold = Open(fontsFolder, files.LatinBold);
        cjk = Open(fontsFolder, files.Cjk);
    }

    public bool CanDraw(int codePoint) => !NeedsGlyph(codePoint) || FontFor(codePoint, latin, latinBold, cjk) >= 0;

    /// <summary>False for characters that are never drawn, so no font needs them.</summary>
    public static bool NeedsGlyph(int codePoint) =>
        !Rune.IsValid(codePoint)
        || Rune.GetUnicodeCategory(new Rune(codePoint)) is not (UnicodeCategory.Control or UnicodeCategory.Format);

    /// <summary>The font the code point is drawn with (<see cref="FontSet.Latin"/>, <see cref="FontSet.Cjk"/>), or -1 when none has it.</summary>
    internal static int FontFor(int codePoint, SKFont? latin, SKFont? latinBold, SKFont? cjk) =>
        Has(latin, codePoint) && Has(latinBold, codePoint) ? FontSet.Latin
        : Has(cjk, codePoint) ? FontSet.Cjk
        : -1;

    static bool Has(SKFont? font, int codePoint) => font != null && font.ContainsGlyph(codePoint);

    SKFont? Open(string folder, string file)
    {
        var path = Path.Combine(folder, file);
        if (!File.Exists(path) || SKTypeface.FromFile(path) is not { } face) return null;
        faces.Add(face);
        return new SKFont(face);
    }

    public void Dispose()
    {
        latin?.Dispose();
        latinBold?.Dispose();
        cjk?.Dispose();
        foreach (var face in faces) face.Dispose();
        faces.Clear();
    }
}
