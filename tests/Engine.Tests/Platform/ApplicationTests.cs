/*
 * Checks what the engine asks of the system around it: opening web pages, rumble, the user's
 * language, and the mapping between the canvas and the window. Delegates stand in for the system
 * and record what reaches them, so a test can tell a request that was turned down early from one
 * that was passed on. UrlOpener is static and outlives a test, so the tests that set it put it
 * back to null in a finally block. The language tests need no host, because they call functions
 * that work only from the name or lookup they are given.
 */
namespace Engine.Tests.Platform;

public class ApplicationTests
{
    [Theory]
    [InlineData("https://example.org/privacy", true)]
    [InlineData("http://example.org", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    [InlineData("mailto:a@b.c", false)]
    public void OnlyWebAddressesAreOpened(string url, bool opened)
    {
        using var host = TestGame.Boot(() => { });
        var handed = new List<string>();
        // Returning true plays a system that did open the page, so a false from OpenURL can only
        // come from its own check of the address.
        Application.UrlOpener = u => { handed.Add(u); return true; };
        try
        {
            Assert.Equal(opened, Application.OpenURL(url));
            Assert.Equal(opened ? new[] { url } : Array.Empty<string>(), handed);
            if (!opened) Assert.Contains(Debug.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("only http and https"));
        }
        finally { Application.UrlOpener = null; }
    }

    [Fact]
    public void AtMostOnePageOpensASecondHoweverOftenItIsAsked()
    {
        using var host = TestGame.Boot(() => { });
        var handed = new List<double>();
        Application.UrlOpener = _ => { handed.Add(Time.unscaledTimeAsDouble); return true; };
        try
        {
            // A burst of asks, one every frame for three and a half seconds.
            for (int frame = 0; frame < 210; frame++)
            {
                Application.OpenURL("https://example.org/");
                host.Step();
            }
            // The first ask opens a page at once and the next ones wait out the gap: 210 frames
            // are 3.5 seconds, with pages at about 0, 1, 2 and 3 seconds.
            Assert.Equal(4, handed.Count);
            // Pairs each opening time with the one after it. The 1e-9 allows for rounding in the
            // summed frame times.
            Assert.All(handed.Zip(handed.Skip(1), (a, b) => b - a), gap => Assert.True(gap >= Application.SecondsBetweenPages - 1e-9, $"gap {gap}"));
        }
        finally { Application.UrlOpener = null; }
    }

    [Fact]
    public void VibrationGoesToTheHostsRumbleWhenThereIsOne()
    {
        using var host = TestGame.Boot(() => { });
        Assert.False(Vibration.Vibrate(25)); // headless: nothing to rumble
        var asked = new List<int>();
        Vibration.Rumble = ms => { asked.Add(ms); return true; };
        Assert.True(Vibration.Vibrate(25));
        Assert.False(Vibration.Vibrate(0));
        // One entry only: the first call came before Rumble was set, and the call with 0 was
        // refused without reaching it.
        Assert.Equal(new[] { 25 }, asked);
    }

    [Theory]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("de-DE", SystemLanguage.German)]
    public void SystemLanguageComesFromTheCulture(string culture, SystemLanguage expected)
        => Assert.Equal(expected, Application.LanguageOf(new System.Globalization.CultureInfo(culture)));

    // The game runs without culture data on Linux: the locale variables give the language the culture would have.
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_SG.GB2312", SystemLanguage.ChineseSimplified)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("de_DE@euro", SystemLanguage.German)]
    [InlineData("pt_BR.UTF-8", SystemLanguage.Portuguese)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("POSIX", SystemLanguage.English)]
    [InlineData("", SystemLanguage.English)]
    [InlineData("nl_NL.UTF-8", SystemLanguage.Unknown)]
    public void SystemLanguageComesFromTheLocaleName(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, Application.LanguageOfLocale(locale));
        // The same name as a culture gives the same language.
        var name = locale.Split('.', '@')[0].Replace('_', '-');
        // "zh_CN.UTF-8" has become "zh-CN" and "de_DE@euro" has become "de-DE" here. C and POSIX
        // name no culture, so they are checked through LanguageOfLocale alone.
        if (name is not ("" or "C" or "POSIX"))
            Assert.Equal(expected, Application.LanguageOf(new System.Globalization.CultureInfo(name)));
    }

    [Fact]
    public void TheLocaleVariablesAreTakenInTheirOrder()
    {
        var set = new Dictionary<string, string?> { ["LANG"] = "de_DE.UTF-8", ["LC_MESSAGES"] = "", ["LC_ALL"] = null };
        Assert.Equal("de_DE.UTF-8", Application.LocaleFromEnvironment(n => set.GetValueOrDefault(n)));
        // From here a stronger variable is added while the weaker ones stay set, so a changed
        // answer proves the rank: LC_ALL before LC_MESSAGES before LANG.
        set["LC_MESSAGES"] = "zh_TW.UTF-8";
        Assert.Equal("zh_TW.UTF-8", Application.LocaleFromEnvironment(n => set.GetValueOrDefault(n)));
        set["LC_ALL"] = "ja_JP.UTF-8";
        Assert.Equal("ja_JP.UTF-8", Application.LocaleFromEnvironment(n => set.GetValueOrDefault(n)));
        Assert.Equal("", Application.LocaleFromEnvironment(_ => null));
    }

    [Fact]
    public void TheCanvasIsLetterboxedAndPointsMapBothWays()
    {
        using var host = new HeadlessHost(new HostOptions
        {
            StartScene = "T", ReferenceSize = GameCanvas.Size, Width = 1000, Height = 1000, QuietConsole = true,
            Configure = () => SceneManager.Register(new CodeScene("T", () => new GameObject("cam").AddComponent<Camera>()))
        });
        // 1080 × 1920 fits 1000 high: scale 0.5208, bars left and right.
        Assert.Equal(1000f / 1920f, Screen.scale, 4);
        // The canvas is 562.5 wide at this scale, so its left edge lies at (1000 - 562.5) / 2 =
        // 218.75. Its top lands at y 1000, not 0, because screen y runs upwards while canvas y
        // runs down.
        var screen = Screen.ReferenceToScreen(new Vector2(0, 0)); // top left of the canvas
        Assert.Equal((1000 - 1080 * Screen.scale) / 2, screen.X, 3);
        Assert.Equal(1000, screen.Y, 3);
        var world = Camera.main!.ScreenToWorldPoint(new Vector3(500, 500, 0));
        Assert.True(world.Length() < 1e-3, $"centre of the window is the world origin, got {world}");
        Assert.Equal(new Vector2(123, 456), Screen.ScreenToReference(Screen.ReferenceToScreen(new Vector2(123, 456))), new Vec2Comparer());
    }

    sealed class Vec2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Vectors that count as equal must share a hash, and two that differ by less than the
        /// tolerance could hash apart if their coordinates were used, so all get the same one.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
