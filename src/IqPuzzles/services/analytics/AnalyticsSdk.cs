using IqPuzzles.App;
using IqPuzzles.Services.Ads.House;

namespace IqPuzzles.Services.Analytics;

/// <summary>
/// The analytics service stand-in: named design events with an optional value, one custom dimension,
/// and the ad SDK's impression revenue feed. Each event is one JSON line in analytics.jsonl in the data
/// folder (memory only without one); the latest events stay in memory for tests.
/// </summary>
public static class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const int RecentCapacity = 200;

    /// <summary>The service as one boot sees it.</summary>
    internal sealed class State
    {
        internal readonly Queue<AnalyticsRecord> recent = new();
        internal readonly List<AdImpression> impressions = new();
        internal bool subscribed, warnedEarly;
        internal bool IsInitialized;
        internal string? Dimension;

        /// <summary>Whether the last write to analytics.jsonl failed (said once until one succeeds).</summary>
        internal bool logFailing;
    }

    internal static State S => GameContext.Current.Analytics;

    public static bool IsInitialized => S.IsInitialized;

    /// <summary>Custom dimension 1, written with every event; null until set.</summary>
    public static string? Dimension => S.Dimension;

    /// <summary>The latest design events, oldest first.</summary>
    public static IReadOnlyCollection<AnalyticsRecord> Recent => S.recent;

    public static IReadOnlyList<AdImpression> Impressions => S.impressions;

    public static void Initialize() => S.IsInitialized = true;

    public static void NewDesignEvent(string eventName) => Record(eventName, null);

    public static void NewDesignEvent(string eventName, float eventValue) => Record(eventName, eventValue);

    public static void SetCustomDimension01(string dimension) => S.Dimension = dimension;

    /// <summary>Takes the house ad SDK's impression reports from now on.</summary>
    public static void SubscribeToAdImpressions()
    {
        if (S.subscribed) return;
        S.subscribed = true;
        HouseAdSdk.OnAdRevenuePaidEvent += RecordImpression;
    }

    /// <summary>Back to a fresh service within the boot, forgetting the events so far (for tests that look at a later part of a run).</summary>
    internal static void Reset() => GameContext.Current.Analytics = new State();

    static void Record(string eventName, float? value)
    {
        var s = S;
        // Still recorded: the service keeps early events; the warning points at a start-up order fault.
        if (!s.IsInitialized && !s.warnedEarly) Debug.LogWarning($"Analytics: '{eventName}' was sent before the service was initialised");
        s.warnedEarly |= !s.IsInitialized;
        var record = new AnalyticsRecord(WallClock.UtcNow, eventName, value, s.Dimension);
        if (s.recent.Count == RecentCapacity) s.recent.Dequeue();
        s.recent.Enqueue(record);
        AnalyticsLog.Append(record);
    }

    static void RecordImpression(AdImpression impression)
    {
        S.impressions.Add(impression);
        AnalyticsLog.Append(WallClock.UtcNow, impression, S.Dimension);
    }
}
