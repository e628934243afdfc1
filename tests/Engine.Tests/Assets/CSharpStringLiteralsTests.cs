/*
 * Runs the scanner over short C# snippets that cover the literal forms, comments and directives,
 * and compares the literals found, in order and joined by '|'.
 */
namespace Engine.Tests.Assets;

/// <summary>The coverage test is only as good as this scanner: a literal it misses is never checked.</summary>
public class CSharpStringLiteralsTests
{
    /// <summary>
    /// In the $ case 对 and 错 come before the outer text, because a string is added only once its
    /// end is reached.
    /// </summary>
    [Theory]
    [InlineData("var a = \"对牛\"; // 注释 \"弹琴\"", "对牛")]
    [InlineData("/* \"块\" */ var a = \"\\u4E2D\\x6587\\\"\";", "中文\"")]
    [InlineData("var a = @\"C:\\x \"\"引\"\"\";", "C:\\x \"引\"")]
    [InlineData("var a = $\"{n}个{(ok ? \"对\" : \"错\")}{{括}}\";", "对|错|个{括}")]
    [InlineData("var a = $@\"{n}\"\"行\"\"\";", "\"行\"")]
    [InlineData("var a = \"\"\"\n  raw \"引\" \n  \"\"\";", "\n  raw \"引\" \n  ")]
    [InlineData("var a = $$\"\"\"{{{n}}} {x}\"\"\";", "{} {x}")]
    [InlineData("var c = '字'; var q = '\\''; var e = \"\\U0001F600\";", "字|'|😀")]
    [InlineData("#region 中文标题\nvar @class = 1; var s = \"ok\";", "ok")]
    public void FindsEveryLiteralAndNothingElse(string source, string expected)
    {
        // Empty literals are dropped, so they leave no stray '|' in the joined text.
        var found = CSharpStringLiterals.Read(source).Where(s => s.Length > 0);

        Assert.Equal(expected, string.Join("|", found));
    }
}
