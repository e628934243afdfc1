/*
 * Checks that the shipped fonts load and can draw what the game may show. One test opens the three
 * fonts through ShippedFont and tries sample characters. The other takes text from GameTexts, asks
 * FontCoverage about each code point and fails with a single report of the missing ones. That text
 * is the asset files read whole plus the literals that CSharpStringLiterals finds under src.
 */
using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Engine.Tests.Assets;

/// <summary>
/// Skia on Linux has no font fallback, so every character the game can show must be in the fonts it
/// ships, by the rule the renderer splits runs with (<see cref="FontCoverage"/>).
/// </summary>
public class FontCoverageTests
{
    static readonly string[] TextAssets = ["*.csv", "*.yaml", "*.yml", "*.json", "*.txt"];
    static string FontsFolder => Path.Combine(TestPaths.AssetsFolder, "Fonts");

    [Fact]
    public void ShippedFontsLoadWithTheirScripts()
    {
        var files = ShippedFonts.Files;
        using var regular = new ShippedFont(files.LatinRegular);
        using var bold = new ShippedFont(files.LatinBold);
        using var cjk = new ShippedFont(files.Cjk);

        Assert.Equal("Quicksand", regular.Typeface.FamilyName);
        Assert.True(bold.Typeface.FontWeight > regular.Typeface.FontWeight,
            $"{files.LatinBold} is not heavier than {files.LatinRegular}");
        using var coverage = new FontCoverage(FontsFolder, files);
        Assert.All("Aa0?é对牛弹琴，画蛇添足。".EnumerateRunes(), r => Assert.True(coverage.CanDraw(r.Value), r.ToString()));
        // The regular Latin font lacks 牛, so its success above shows that coverage looks beyond
        // that one font.
        Assert.False(regular.Font.ContainsGlyph('牛'));
        Assert.False(coverage.CanDraw(0x1F600)); // an emoji is in none of them: the game shows pictures instead
    }

    [Fact]
    public void EveryCharacterInTextAssetsAndStringLiteralsHasAGlyph()
    {
        using var coverage = new FontCoverage(FontsFolder, ShippedFonts.Files);
        var root = TestPaths.RepositoryRoot;

        // Sorted by code point for a steady report; TryAdd keeps the first file in which a missing
        // character turned up.
        var firstSeenIn = new SortedDictionary<int, string>();
        foreach (var (file, text) in GameTexts(root))
        {
            // Runes rather than chars, because a character above U+FFFF is two chars and neither
            // half has a glyph of its own.
            foreach (var rune in text.EnumerateRunes())
            {
                var c = rune.Value;
                if (!coverage.CanDraw(c)) firstSeenIn.TryAdd(c, Path.GetRelativePath(root, file));
            }
        }

        var report = new StringBuilder(
            $"Characters in no shipped font (add CJK text, then run tools/fonts/subset-cjk.sh):{Environment.NewLine}");
        foreach (var (c, file) in firstSeenIn)
            report.AppendLine(CultureInfo.InvariantCulture, $"  U+{c:X4} '{char.ConvertFromUtf32(c)}' in {file}");
        Assert.True(firstSeenIn.Count == 0, report.ToString());
    }

    /// <summary>Text assets whole, C# files by their literals only (comments are never drawn).</summary>
    static IEnumerable<(string File, string Text)> GameTexts(string root)
    {
        foreach (var file in TextAssets.SelectMany(p => SourceFiles(Path.Combine(root, "assets"), p)))
            yield return (file, File.ReadAllText(file));
        // The literals of a file can be joined without separators, since characters are checked
        // singly.
        foreach (var file in SourceFiles(Path.Combine(root, "src"), "*.cs"))
            yield return (file, string.Concat(CSharpStringLiterals.Read(File.ReadAllText(file))));
    }

    /// <summary>
    /// Tests the path below the folder only, so a bin or obj directory higher up does not hide the
    /// whole tree. The ordinal sort makes the file named in the report the same on each run.
    /// </summary>
    static IEnumerable<string> SourceFiles(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).Split(Path.DirectorySeparatorChar)
                .Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    /// <summary>
    /// Owns the typeface and the font made from it. The asserts in the constructor name the path at
    /// fault before a null typeface could reach SKFont.
    /// </summary>
    sealed class ShippedFont : IDisposable
    {
        public readonly SKTypeface Typeface;
        public readonly SKFont Font;

        public ShippedFont(string file)
        {
            var path = Path.Combine(FontsFolder, file);
            Assert.True(File.Exists(path), $"missing font {path}");
            var typeface = SKTypeface.FromFile(path);
            Assert.True(typeface != null, $"Skia could not load {path}");
            Typeface = typeface;
            Font = new SKFont(typeface);
        }

        public void Dispose()
        {
            // Released in reverse order of creation, as the font uses the typeface.
            Font.Dispose();
            Typeface.Dispose();
        }
    }
}
