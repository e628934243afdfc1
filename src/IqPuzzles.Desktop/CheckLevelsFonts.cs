using SkiaSharp;

namespace IqPuzzlesApp;

/// <summary>
/// The shipped fonts and which characters they can draw. Skia has no fallback to system fonts here,
/// so a character in none of these files shows as an empty box.
/// </summary>
sealed class FontCoverage : IDisposable
{
    readonly List<(SKTypeface Typeface, SKFont Font)> fonts = new();

    public FontCoverage(string fontsFolder)
    {
        if (!Directory.Exists(fontsFolder)) return;
        foreach (var file in Directory.EnumerateFiles(fontsFolder, "*.ttf").Order(StringComparer.Ordinal))
        {
            if (SKTypeface.FromFile(file) is { } typeface) fonts.Add((typeface, new SKFont(typeface)));
        }
    }

    public bool CanDraw(int codePoint) => fonts.Exists(f => f.Font.ContainsGlyph(codePoint));

    public void Dispose()
    {
        foreach (var (typeface, font) in fonts)
        {
            font.Dispose();
            typeface.Dispose();
        }
        fonts.Clear();
    }
}
