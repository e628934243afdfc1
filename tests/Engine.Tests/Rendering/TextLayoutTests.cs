namespace Engine.Tests.Rendering;

public class TextLayoutTests
{
    static string Show(string text, List<FontRun> runs) =>
        string.Join("|", runs.Select(r => $"{(r.Font == FontSet.Cjk ? "C" : "L")}:{text.Substring(r.Start, r.Length)}"));

    [Theory]
    [InlineData("Level 3", "L:Level 3")]
    [InlineData("画蛇添足", "C:画蛇添足")]
    [InlineData("第3关：画蛇添足!", "C:第|L:3|C:关：画蛇添足|L:!")]
    [InlineData("OK，好", "L:OK|C:，好")]
    [InlineData("你 好", "C:你|L: |C:好")]
    public void ShippedFontsSplitTextIntoLatinAndCjkRuns(string text, string expected)
    {
        var runs = new List<FontRun>();
        FontRuns.Split(text, FontSet.Of(RenderScene.Assets, ShippedFonts.Files).FontOf, runs);
        Assert.Equal(expected, Show(text, runs));
    }

    [Theory]
    [InlineData("ab\U00020000c", "L:ab|C:\U00020000|L:c")]        // a supplementary ideograph is one character
    [InlineData("中\U0001F600文", "C:中\U0001F600文")]             // no font has it: it stays with its neighbours
    [InlineData("\U0001F600a", "L:\U0001F600a")]
    [InlineData("a\uD800b", "L:a\uD800b")]                         // a lone surrogate is not a crash
    public void SurrogatePairsAreSplitAsWholeCharacters(string text, string expected)
    {
        // A stand-in CJK font that has the supplementary ideographs; the emoji is in neither.
        static int FontOf(int cp) => cp >= 0x20000 || cp is >= 0x4E00 and <= 0x9FFF ? FontSet.Cjk : cp < 0x1F000 && cp != 0xFFFD ? FontSet.Latin : -1;
        var runs = new List<FontRun>();
        FontRuns.Split(text, FontOf, runs);
        Assert.Equal(expected, Show(text, runs));
    }

    [Theory]
    [InlineData("<color=#FF0000>red</color> plain", "red plain", "0-3:FF0000FF")]
    [InlineData("a<color=#00FF0080>b<color=#0000FF>c</color>d</color>e", "abcde", "1-1:00FF0080 2-1:0000FFFF 3-1:00FF0080")]
    [InlineData("<color=#123456>to the end", "to the end", "0-10:123456FF")]
    [InlineData("<b>bold</b> <color=red>x</color>", "<b>bold</b> <color=red>x</color>", "")]
    [InlineData("stray </color> tag", "stray </color> tag", "")]
    [InlineData("<color=#12345>x", "<color=#12345>x", "")]
    [InlineData("<color=\"#FF0000\">q</color>", "q", "0-1:FF0000FF")]
    public void ColourTagsBecomeColouredSpansAndAnythingElseIsText(string rich, string plain, string expected)
    {
        var spans = new List<ColourSpan>();
        Assert.Equal(plain, RichText.Parse(rich, spans));
        Assert.Equal(expected, string.Join(" ", spans.Select(s => $"{s.Start}-{s.Length}:{s.Colour.ToHexRGBA()}")));
    }

    /// <summary>Every character one unit wide; '|' marks where lines start.</summary>
    [Theory]
    [InlineData("aaa bbb ccc", 6, "aaa |bbb |ccc")]
    [InlineData("aaa bbb ccc", 7, "aaa bbb |ccc")]
    [InlineData("aaaaaaaaaa", 4, "aaaa|aaaa|aa")]          // a word wider than the line is cut
    [InlineData("画蛇添足画蛇添足", 3, "画蛇添|足画蛇|添足")]   // CJK breaks between any two characters
    [InlineData("画蛇添，足", 3, "画蛇|添，足")]               // but never before closing punctuation
    [InlineData("画「蛇添", 2, "画|「蛇|添")]                  // nor after opening punctuation
    [InlineData("ab\ncd", 10, "ab|cd")]
    [InlineData("ab 中文 cd", 4, "ab 中|文 cd")]
    [InlineData("go home", 7, "go home")]                   // exactly the width: no wrap
    public void LinesBreakAtSpacesBetweenCjkCharactersAndAtNewlines(string text, float width, string expected)
    {
        var cps = text.EnumerateRunes().Select(r => r.Value).ToArray();
        var advances = cps.Select(_ => 1f).ToArray();
        var lines = new List<LineSpan>();
        LineBreaks.Break(cps, advances, width, lines);

        var shown = string.Join("|", lines.Select(l => string.Concat(cps[l.Start..l.End].Where(c => c != '\n').Select(char.ConvertFromUtf32))));
        Assert.Equal(expected, shown);
    }
}
