using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Engine;

public enum SystemLanguage { English, ChineseSimplified, ChineseTraditional, Chinese, Japanese, Korean, French, German, Spanish, Portuguese, Russian, Italian, Unknown }

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the running application and the few things it may ask of the desktop.</summary>
public static class Application
{
    /// <summary>A page opened sooner than this after the last one is refused, so a burst of presses opens one browser window.</summary>
    public const double SecondsBetweenPages = 1;

    /// <summary>One boot's application facts.</summary>
    internal sealed class State
    {
        internal string? dataPath;
        internal double lastPageAt = double.NegativeInfinity;
        internal Func<string, bool>? UrlOpener;
        internal NetworkReachability? ReachabilityOverride;
        internal bool isPlaying, isFocused = true, isBatchMode, isQuitting, isDeveloperMode;
        internal int targetFrameRate = -1;
        internal bool QuitRequested;
        internal string? FailureMessage;
    }

    static State S => EngineContext.Current.Application;

    /// <summary>The game's version, as the build sets it for every one of its assemblies.</summary>
    public static string version { get; } =
        typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>How the host opens a web address (the desktop's browser); headless runs only log.</summary>
    internal static Func<string, bool>? UrlOpener
    {
        get => S.UrlOpener;
        set => S.UrlOpener = value;
    }

    /// <summary>Set by tests or settings to pretend the machine is offline or online.</summary>
    internal static NetworkReachability? ReachabilityOverride
    {
        get => S.ReachabilityOverride;
        set => S.ReachabilityOverride = value;
    }

    public static bool isPlaying
    {
        get => S.isPlaying;
        internal set => S.isPlaying = value;
    }

    public static bool isFocused
    {
        get => S.isFocused;
        internal set => S.isFocused = value;
    }

    public static bool isBatchMode
    {
        get => S.isBatchMode;
        internal set => S.isBatchMode = value;
    }

    public static bool isQuitting
    {
        get => S.isQuitting;
        internal set => S.isQuitting = value;
    }

    /// <summary>The host was asked for developer tools (--dev); the game decides what they are.</summary>
    public static bool isDeveloperMode
    {
        get => S.isDeveloperMode;
        internal set => S.isDeveloperMode = value;
    }

    /// <summary>Wished frames per second; -1 means the host's default (60).</summary>
    public static int targetFrameRate
    {
        get => S.targetFrameRate;
        set => S.targetFrameRate = value;
    }

    /// <summary>The data folder: preferences, logs, analytics and reminders live here. Empty when only memory is used.</summary>
    public static string persistentDataPath => S.dataPath ?? "";

    internal static bool QuitRequested => S.QuitRequested;

    /// <summary>Why the game cannot go on, once <see cref="QuitWithError"/> has said so; null otherwise.</summary>
    public static string? FailureMessage => S.FailureMessage;

    /// <summary>Asks the loop to finish this frame and quit the way closing the window does.</summary>
    public static void Quit() => S.QuitRequested = true;

    /// <summary>
    /// The game cannot go on (a scene or template it needs is broken): logs <paramref name="message"/>
    /// and quits the way <see cref="Quit"/> does without running another frame; the host reports the
    /// first such message and the run ends as failed.
    /// </summary>
    public static void QuitWithError(string message)
    {
        Debug.LogError(message);
        var s = S;
        s.FailureMessage ??= message;
        s.QuitRequested = true;
    }

    /// <summary>
    /// The desktop's language. A build without the system's culture data (invariant globalization, as
    /// on Linux, where it saves loading ICU) reads it from the locale variables, as desktop programs do.
    /// </summary>
    public static SystemLanguage systemLanguage => CultureInfo.CurrentUICulture.Name.Length > 0
        ? LanguageOf(CultureInfo.CurrentUICulture)
        : LanguageOfLocale(LocaleFromEnvironment(Environment.GetEnvironmentVariable));

    /// <summary>The messages' locale: the first of LC_ALL, LC_MESSAGES and LANG that is set and not empty ("" when none is).</summary>
    internal static string LocaleFromEnvironment(Func<string, string?> variable)
    {
        foreach (var name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
            if (variable(name) is { Length: > 0 } value) return value;
        return "";
    }

    /// <summary>The language of a POSIX locale name such as "zh_TW.UTF-8" or "de_DE@euro"; "C", "POSIX" and "" are English, as the invariant culture is.</summary>
    internal static SystemLanguage LanguageOfLocale(string locale)
    {
        int end = locale.IndexOfAny(['.', '@']);
        var name = (end >= 0 ? locale[..end] : locale).Replace('_', '-');
        if (name.Length == 0 || name is "C" or "POSIX") return SystemLanguage.English;
        int dash = name.IndexOf('-', StringComparison.Ordinal);
        return LanguageOfName(name, (dash >= 0 ? name[..dash] : name).ToLowerInvariant());
    }

    internal static SystemLanguage LanguageOf(CultureInfo culture) => LanguageOfName(culture.Name, culture.TwoLetterISOLanguageName);

    static SystemLanguage LanguageOfName(string name, string twoLetters)
    {
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return twoLetters switch
        {
            "en" or "iv" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "ru" => SystemLanguage.Russian,
            "it" => SystemLanguage.Italian,
            _ => SystemLanguage.Unknown,
        };
    }

    /// <summary>Whether any network interface other than loopback is up (a local guess, no traffic is sent).</summary>
    public static NetworkReachability internetReachability
    {
        get
        {
            if (ReachabilityOverride is { } forced) return forced;
            try
            {
                foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
                    if (ni.OperationalStatus == OperationalStatus.Up && ni.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                        return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            catch (NetworkInformationException) { }
            return NetworkReachability.NotReachable;
        }
    }

    /// <summary>
    /// Opens an http or https address in the desktop's browser. Anything else (files, custom schemes,
    /// malformed text) is refused with an error log; the address is never handed to a shell. At most
    /// one page opens a second.
    /// </summary>
    public static bool OpenURL(string url)
    {
        if (!IsWebAddress(url))
        {
            Debug.LogError($"Refused to open '{url}': only http and https addresses can be opened");
            return false;
        }
        // Unscaled game time never runs ahead of the wall clock, so the gap is at least this long.
        double now = Time.unscaledTimeAsDouble;
        var s = S;
        if (now - s.lastPageAt < SecondsBetweenPages)
        {
            Debug.Log($"Not opening {url}: a page was opened less than {SecondsBetweenPages} s ago");
            return false;
        }
        s.lastPageAt = now;
        if (s.UrlOpener == null)
        {
            Debug.Log($"Open URL: {url}");
            return true;
        }
        return s.UrlOpener(url);
    }

    internal static bool IsWebAddress(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
