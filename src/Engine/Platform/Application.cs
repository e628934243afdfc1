using System.Globalization;
using System.Net.NetworkInformation;

namespace Engine;

public enum SystemLanguage { English, ChineseSimplified, ChineseTraditional, Chinese, Japanese, Korean, French, German, Spanish, Portuguese, Russian, Italian, Unknown }

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

/// <summary>Facts about the running application and the few things it may ask of the desktop.</summary>
public static class Application
{
    /// <summary>A page opened sooner than this after the last one is refused, so a burst of presses opens one browser window.</summary>
    public const double SecondsBetweenPages = 1;

    static string? dataPath;
    static double lastPageAt = double.NegativeInfinity;

    /// <summary>How the host opens a web address (the desktop's browser); headless runs only log.</summary>
    internal static Func<string, bool>? UrlOpener { get; set; }

    /// <summary>Set by tests or settings to pretend the machine is offline or online.</summary>
    internal static NetworkReachability? ReachabilityOverride { get; set; }

    public static bool isPlaying { get; internal set; }
    public static bool isFocused { get; internal set; } = true;
    public static bool isBatchMode { get; internal set; }
    public static bool isQuitting { get; internal set; }

    /// <summary>The host was asked for developer tools (--dev); the game decides what they are.</summary>
    public static bool isDeveloperMode { get; internal set; }

    /// <summary>Wished frames per second; -1 means the host's default (60).</summary>
    public static int targetFrameRate { get; set; } = -1;

    /// <summary>The data folder: preferences, logs, analytics and reminders live here. Empty when only memory is used.</summary>
    public static string persistentDataPath => dataPath ?? "";

    internal static bool QuitRequested { get; private set; }

    /// <summary>Why the game cannot go on, once <see cref="QuitWithError"/> has said so; null otherwise.</summary>
    public static string? FailureMessage { get; private set; }

    internal static void Reset(string? dataDirectory)
    {
        dataPath = dataDirectory;
        isPlaying = false;
        isFocused = true;
        isBatchMode = false;
        isQuitting = false;
        isDeveloperMode = false;
        QuitRequested = false;
        FailureMessage = null;
        targetFrameRate = -1;
        ReachabilityOverride = null;
        lastPageAt = double.NegativeInfinity;
    }

    /// <summary>Asks the loop to finish this frame and quit the way closing the window does.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// The game cannot go on (a scene or template it needs is broken): logs <paramref name="message"/>
    /// and quits the way <see cref="Quit"/> does without running another frame; the host reports the
    /// first such message and the run ends as failed.
    /// </summary>
    public static void QuitWithError(string message)
    {
        Debug.LogError(message);
        FailureMessage ??= message;
        QuitRequested = true;
    }

    public static SystemLanguage systemLanguage => LanguageOf(CultureInfo.CurrentUICulture);

    internal static SystemLanguage LanguageOf(CultureInfo culture)
    {
        var name = culture.Name;
        if (name.StartsWith("zh", StringComparison.OrdinalIgnoreCase))
            return name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name.EndsWith("TW", StringComparison.OrdinalIgnoreCase) || name.EndsWith("HK", StringComparison.OrdinalIgnoreCase)
                ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return culture.TwoLetterISOLanguageName switch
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
        if (now - lastPageAt < SecondsBetweenPages)
        {
            Debug.Log($"Not opening {url}: a page was opened less than {SecondsBetweenPages} s ago");
            return false;
        }
        lastPageAt = now;
        if (UrlOpener == null)
        {
            Debug.Log($"Open URL: {url}");
            return true;
        }
        return UrlOpener(url);
    }

    internal static bool IsWebAddress(string? url) =>
        url != null && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && !string.IsNullOrEmpty(uri.Host);
}
