/*
 * Checks how settings are put together from the shipped file, the environment and the command
 * line, and how bad values are refused. Most tests set one or more of these sources and then call
 * Fresh, which drops the settings in force and reads them again. Others call the checks directly,
 * or run the whole program to see its exit code and error output. Environment variables and the
 * settings are shared by the whole process, so the class sits in the process-wide test collection
 * and removes its variables after each test.
 */
using IqPuzzles.App;
using IqPuzzles.Services;

namespace IqPuzzles.Tests.Services;

/// <summary>Settings from assets/settings.json, overridden by the environment and then by --setting.</summary>
[Collection(ProcessWideCollection.Name)]
public class GameSettingsTests : IDisposable
{
    const string FillVariable = GameSettings.EnvironmentPrefix + "AD_FILL_RATE";
    const string LoadsVariable = GameSettings.EnvironmentPrefix + "AD_FAIL_LOADS";

    // The settings belong to a boot's context; reading them needs no more of a boot than that.
    public GameSettingsTests()
    {
        GameContext.Begin();
        // The tests count captured errors or expect none, so lines logged earlier must not be left
        // in the capture.
        Engine.Debug.ClearCapture();
    }

    public void Dispose()
    {
        // Setting a variable to null removes it; left in place, it would override the file for
        // later tests in this process.
        Environment.SetEnvironmentVariable(FillVariable, null);
        Environment.SetEnvironmentVariable(LoadsVariable, null);
    }

    static GameSettings Fresh()
    {
        // Current is read again only after a reset, so a source changed by a test takes effect
        // through this call.
        GameSettings.Reset();
        return GameSettings.Current;
    }

    [Fact]
    public void TheShippedFileGivesEveryValueAndTheCommandLineBeatsTheEnvironmentWhichBeatsTheFile()
    {
        var shipped = Fresh();
        Assert.NotEmpty(shipped.AdSdkKey);
        Assert.NotEmpty(shipped.RewardedAdUnit);
        Assert.Equal(1, shipped.AdFillRate);
        Assert.Equal(0, shipped.AdFailLoads);
        // No address of the file names a page that exists, so none is set: nothing is fetched or opened.
        Assert.Equal(("", "", ""), (shipped.ProbeUrl, shipped.PrivacyPolicyUrl, shipped.StorePagePrefix));
        Assert.DoesNotContain(Engine.Debug.Captured, e => e.Level == LogLevel.Error);

        Environment.SetEnvironmentVariable(FillVariable, "0.25");
        Environment.SetEnvironmentVariable(LoadsVariable, "2");
        GameSettings.CommandLine = [new("ad_fill_rate", "0.5"), new("ad_fill_rate", "0.75")];
        var overridden = Fresh();
        Assert.Equal(0.75, overridden.AdFillRate); // the last --setting of a key wins
        Assert.Equal(2, overridden.AdFailLoads);
        Assert.Equal(shipped.AdSdkKey, overridden.AdSdkKey);
    }

    [Fact]
    public void ABadEnvironmentValueIsNamedInOneErrorAndTheFileValueStays()
    {
        Environment.SetEnvironmentVariable(FillVariable, "lots");
        // "lots" is no number, so the file's 1 stays in force instead of a zero or an exception.
        Assert.Equal(1, Fresh().AdFillRate);
        var error = Assert.Single(Engine.Debug.Captured, e => e.Level == LogLevel.Error).Message;
        Assert.Contains(FillVariable, error);
        Assert.Contains("'lots'", error);
    }

    /// <summary>
    /// NaN needs its own case because comparisons such as NaN &lt; 0 and NaN &gt; 1 are both false,
    /// so a plain range test would let it through. "ZH" shows that language codes are
    /// case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("ad_fill_rate", "1.5", "needs a number from 0 to 1")]
    [InlineData("ad_fill_rate", "NaN", "needs a number from 0 to 1")]
    [InlineData("ad_fail_loads", "-1", "needs a whole number")]
    [InlineData("probe_url", "ftp://example.com/", "needs an http:// or https:// address")]
    [InlineData("store_page_prefix", "details?id=", "needs an http:// or https:// address")]
    [InlineData("privacy_policy_url", "javascript:alert(1)", "needs an http:// or https:// address")]
    [InlineData("ad_fil_rate", "1", "there is no setting 'ad_fil_rate'")]
    [InlineData("language", "fr", "needs en or zh")]
    [InlineData("language", "ZH", "needs en or zh")]
    public void ABadValueIsRefusedWithTheReason(string key, string value, string reason)
    {
        Assert.Contains(reason, GameSettings.Check(key, value));
    }

    [Theory]
    [InlineData("probe_url")]
    [InlineData("privacy_policy_url")]
    [InlineData("store_page_prefix")]
    public void AnEmptyAddressIsAllowedAndMeansNone(string key)
    {
        // The shipped addresses are already empty, so a real one is set first: only if the empty
        // entry counts as a value and replaces it does the result become empty.
        GameSettings.CommandLine = [new(key, "https://example.org/"), new(key, "")];
        var settings = Fresh();
        Assert.Equal(("", "", ""), (settings.ProbeUrl, settings.PrivacyPolicyUrl, settings.StorePagePrefix));
        Assert.DoesNotContain(Engine.Debug.Captured, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// A long key shows its last four characters and its length; a short one becomes one star per
    /// character, so "short" gives five and an empty key gives nothing.
    /// </summary>
    [Theory]
    [InlineData("hs-7f3c9a1e52d84b60a9e1c4d2b8f06a37", "****6a37 (35 characters)")]
    [InlineData("short", "*****")]
    [InlineData("", "")]
    public void AKeyIsLoggedMaskedOnly(string key, string masked) => Assert.Equal(masked, GameSettings.Mask(key));

    [Fact]
    public void TheStartOfTheAdSdkLogsTheKeyMasked()
    {
        using var game = new GameTestHost(StartUpObjects.Boot());
        // The SDK starts on the first frame, so its log line is there only after a step.
        game.Step();
        var key = GameSettings.Current.AdSdkKey;
        Assert.Contains("ADS: SDK set-up starts, key " + GameSettings.Mask(key), game.Logs);
        Assert.DoesNotContain(game.Logs, l => l.Contains(key, StringComparison.Ordinal));
    }

    static (int code, string stderr) Run(params string[] args) => App.EntryPoint.Run(args);

    /// <summary>
    /// The cases are a value out of range, a missing equals sign, an empty key and an unknown key.
    /// The two in the middle fail as a KEY=VALUE pair, before a setting is looked up.
    /// </summary>
    [Theory]
    [InlineData("ad_fill_rate=2", "--setting: setting 'ad_fill_rate' needs a number from 0 to 1, not '2'")]
    [InlineData("ad_fill_rate", "--setting needs KEY=VALUE, not 'ad_fill_rate'")]
    [InlineData("=1", "--setting needs KEY=VALUE, not '=1'")]
    [InlineData("volume=3", "--setting: there is no setting 'volume'")]
    public void ABadSettingOnTheCommandLineIsOneLineAndExitCode2(string setting, string expected)
    {
        var data = TestPaths.NewTempFolder("settings");
        try
        {
            var (code, err) = Run("--headless", "--frames", "1", "--data-dir", data, "--setting", setting);
            Assert.Equal(2, code);
            Assert.Contains(expected, err);
            // Trim removes the closing line break, which would otherwise count as a second, empty
            // line.
            Assert.Single(err.Trim().Split('\n'));
        }
        finally
        {
            TestPaths.DeleteFolder(data);
        }
    }
}
