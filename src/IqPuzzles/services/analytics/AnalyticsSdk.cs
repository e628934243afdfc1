/// <summary>
/// The analytics service stand-in: named design events with an optional value, one custom dimension,
/// and the ad SDK's impression revenue feed. Each event is one JSON line in analytics.jsonl in the data
/// folder (memory only without one); the latest events stay in memory for tests.
/// </summary>
public static class AnalyticsSdk
{
    public const string FileName = "analytics.jsonl";
    public const int RecentCapacity = 200;

    static readonly Queue<AnalyticsRecord> recent = new();
    static readonly List<AdImpression> impressions = new();
    static bool subscribed, warnedEarly;

    public static bool IsInitialized { get; private set; }

    /// <summary>Custom dimension 1, written with every event; null until set.</summary>
    public static string? Dimension { get; private set; }

    /// <summary>The latest design events, oldest first.</summary>
    public static IReadOnlyCollection<AnalyticsRecord> Recent => recent;

    public static IReadOnlyList<AdImpression> Impressions => impressions;

    public static void Initialize() => IsInitialized = true;

    public static void NewDesignEvent(string eventName) => Record(eventName, null);

    public static void NewDesignEvent(string eventName, float eventValue) => Record(eventName, eventValue);

    public static void SetCustomDimension01(string dimension) => Dimension = dimension;

    /// <summary>Takes the house ad SDK's impression reports from now on.</summary>
    public static void SubscribeToAdImpressions()
    {
        if (subscribed) return;
        subscribed = true;
        HouseAdSdk.OnAdRevenuePaidEvent += RecordImpression;
    }

    internal static void Reset()
    {
        recent.Clear();
        impressions.Clear();
        subscribed = false; // the SDK's own reset drops its listeners
        IsInitialized = false;
        warnedEarly = false;
        Dimension = null;
        AnalyticsLog.Reset();
    }

    static void Record(string eventName, float? value)
    {
        // Still recorded: the service keeps early events; the warning points at a start-up order fault.
        if (!IsInitialized && !warnedEarly) Debug.LogWarning($"Analytics: '{eventName}' was sent before the service was initialised");
        warnedEarly |= !IsInitialized;
        var record = new AnalyticsRecord(WallClock.UtcNow, eventName, value, Dimension);
        if (recent.Count == RecentCapacity) recent.Dequeue();
        recent.Enqueue(record);
        AnalyticsLog.Append(record);
    }

    static void RecordImpression(AdImpression impression)
    {
        impressions.Add(impression);
        AnalyticsLog.Append(WallClock.UtcNow, impression, Dimension);
    }
}
