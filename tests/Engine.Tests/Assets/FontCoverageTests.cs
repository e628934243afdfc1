using System.Globalization;
using System.Text;
using SkiaSharp;

namespace Engine.Tests.Assets;

/// <summary>
/// Skia on Linux has no font fallback, so every character the game can show must be in one of
/// the fonts it ships: the Latin font (both weights) or the Chinese subset.
/// </summary>
public class FontCoverageTests
{
    const string LatinRegular = "Quicksand-Regular.ttf";
    const string LatinBold = "Quicksand-Bold.ttf";
    const string Cjk = "LXGWWenKai-Regular-Subset.ttf";
    static readonly string[] TextAssets = ["*.csv", "*.yaml", "*.yml", "*.json", "*.txt"];

    [Fact]
    public void ShippedFontsLoadWithTheirScripts()
    {
        using var regular = new ShippedFont(LatinRegular);
        using var bold = new ShippedFont(LatinBold);
        using var cjk = new ShippedFont(Cjk);

        Assert.Equal("Quicksand", regular.Typeface.FamilyName);
        Assert.True(bold.Typeface.FontWeight > regular.Typeface.FontWeight,
            $"{LatinBold} is not heavier than {LatinRegular}");
        Assert.True(regular.Font.ContainsGlyphs("Aa0?é"));
        Assert.True(bold.Font.ContainsGlyphs("Aa0?é"));
        Assert.True(cjk.Font.ContainsGlyphs("对牛弹琴，画蛇添足。"));
        Assert.False(regular.Font.ContainsGlyph('牛'));
    }

    [Fact]
    public void EveryCharacterInTextAssetsAndStringLiteralsHasAGlyph()
    {
        using var regular = new ShippedFont(LatinRegular);
        using var bold = new ShippedFont(LatinBold);
        using var cjk = new ShippedFont(Cjk);
        var root = TestPaths.RepositoryRoot;

        var firstSeenIn = new SortedDictionary<int, string>();
        foreach (var (file, text) in GameTexts(root))
        {
            foreach (var rune in text.EnumerateRunes())
            {
                var c = rune.Value;
                // Control and format characters (tabs, a byte-order mark) are never drawn.
                if (c < 0x20 || Rune.GetUnicodeCategory(rune) == UnicodeCategory.Format) continue;
                if (firstSeenIn.ContainsKey(c)) continue;
                var covered = (regular.Has(c) && bold.Has(c)) || cjk.Has(c);
                if (!covered) firstSeenIn[c] = Path.GetRelativePath(root, file);
            }
        }

        var report = new StringBuilder(
            $"Characters in no shipped font (add CJK text, then run tools/fonts/subset-cjk.sh):{Environment.NewLine}");
        foreach (var (c, file) in firstSeenIn)
            report.AppendLine($"  U+{c:X4} '{char.ConvertFromUtf32(c)}' in {file}");
        Assert.True(firstSeenIn.Count == 0, report.ToString());
    }

    /// <summary>Text assets whole, C# files by their literals only (comments are never drawn).</summary>
    static IEnumerable<(string File, string Text)> GameTexts(string root)
    {
        foreach (var file in TextAssets.SelectMany(p => SourceFiles(Path.Combine(root, "assets"), p)))
            yield return (file, File.ReadAllText(file));
        foreach (var file in SourceFiles(Path.Combine(root, "src"), "*.cs"))
            yield return (file, string.Concat(CSharpStringLiterals.Read(File.ReadAllText(file))));
    }

    static IEnumerable<string> SourceFiles(string folder, string pattern) =>
        Directory.EnumerateFiles(folder, pattern, SearchOption.AllDirectories)
            .Where(f => !Path.GetRelativePath(folder, f).Split(Path.DirectorySeparatorChar)
                .Any(part => part is "bin" or "obj"))
            .Order(StringComparer.Ordinal);

    sealed class ShippedFont : IDisposable
    {
        public readonly SKTypeface Typeface;
        public readonly SKFont Font;

        public ShippedFont(string file)
        {
            var path = Path.Combine(TestPaths.AssetsFolder, "Fonts", file);
            Assert.True(File.Exists(path), $"missing font {path}");
            var typeface = SKTypeface.FromFile(path);
            Assert.True(typeface != null, $"Skia could not load {path}");
            Typeface = typeface;
            Font = new SKFont(typeface);
        }

        public bool Has(int codePoint) => Font.ContainsGlyph(codePoint);

        public void Dispose()
        {
            Font.Dispose();
            Typeface.Dispose();
        }
    }
}
