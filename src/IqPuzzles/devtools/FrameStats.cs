using System.Globalization;
using System.Text;
using IqPuzzles.App;
using IqPuzzles.Panels.Framework;
using IqPuzzles.Services.Analytics;

namespace IqPuzzles.DevTools;

/// <summary>
/// Frame times by level (--frame-stats FILE): every frame's time is kept with the level being played
/// (the last "LvStart_" event's; "loading" before the first), and the report gives each level's
/// median, 99th percentile and longest frame, then every frame over a frame's time at 60 and at 30 a
/// second with what it did: the panel on top and how many frames it had been there, and the events sent in it.
/// </summary>
public sealed class FrameStats
{
    const double Frame60 = 1000.0 / 60, Frame30 = 1000.0 / 30;
    const string StartEvent = "LvStart_";

    readonly record struct Timed(int Frame, string Level, double Milliseconds, string Panel, int FramesOnTop, string Events);

    // Every frame's time by level, small enough for a session of thousands of levels; only the long
    // frames keep what they did.
    readonly Dictionary<string, List<float>> byLevel = new();
    readonly List<Timed> longFrames = new();
    readonly List<string> levelOrder = new();
    readonly Dictionary<string, string> levelKinds = new();
    readonly StringBuilder sent = new();
    AnalyticsRecord? lastSeen;
    string level = "loading";
    string? topPanel;
    int framesOnTop;
    (int Width, int Height) size;
    int frameCount;

    /// <summary>Takes one frame's time; it runs at the frame's end, inside its boot.</summary>
    public void Add(double milliseconds)
    {
        size = (Screen.width, Screen.height);
        var panel = GameContext.Current.WindowSwitch?.CurPanel?.name ?? "-";
        framesOnTop = panel == topPanel ? framesOnTop + 1 : 0;
        topPanel = panel;
        var at = SentThisFrame();
        frameCount++;
        if (!byLevel.TryGetValue(at, out var times)) byLevel[at] = times = new();
        times.Add((float)milliseconds);
        if (milliseconds > Frame60) longFrames.Add(new Timed(frameCount, at, milliseconds, panel, framesOnTop, sent.ToString()));
    }

    // The events sent since the last frame, into `sent`; a level start moves the level on. The
    // analytics service keeps the latest events in order, the newest last.
    string SentThisFrame()
    {
        sent.Clear();
        var recent = AnalyticsSdk.S.recent;
        bool fresh = lastSeen == null;
        AnalyticsRecord? newest = null;
        foreach (var record in recent)
        {
            newest = record;
            if (!fresh)
            {
                fresh = ReferenceEquals(record, lastSeen);
                continue;
            }
            if (sent.Length > 0) sent.Append(' ');
            sent.Append(record.Event);
            if (record.Event.StartsWith(StartEvent, StringComparison.Ordinal))
            {
                level = record.Event[StartEvent.Length..];
                if (!levelKinds.ContainsKey(level))
                {
                    levelOrder.Add(level);
                    levelKinds[level] = GameContext.Current.GameController?.CurrentTypeStr ?? "";
                }
            }
        }
        // The one seen last fell out of the kept events: all of them are news.
        if (!fresh)
        {
            lastSeen = null;
            return SentThisFrame();
        }
        lastSeen = newest;
        return level;
    }

    /// <summary>The report, as text.</summary>
    public string Report()
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"# frame times in ms at {size.Width}x{size.Height}: level, kind, frames, p50, p99, max");
        foreach (var name in new[] { "loading" }.Concat(levelOrder))
        {
            if (!byLevel.TryGetValue(name, out var kept)) continue;
            var times = kept.Order().ToArray();
            text.AppendLine(c, $"{name}\t{levelKinds.GetValueOrDefault(name, "-")}\t{times.Length}\t{Percentile(times, 0.50):F2}\t{Percentile(times, 0.99):F2}\t{times[^1]:F2}");
        }
        foreach (var (limit, label) in new[] { (Frame60, "16.7"), (Frame30, "33.3") })
        {
            var over = longFrames.Where(f => f.Milliseconds > limit).ToList();
            text.AppendLine(c, $"# {over.Count} frames over {label} ms: frame, level, ms, panel on top (frames there), events sent");
            foreach (var f in over)
                text.AppendLine(c, $"{f.Frame}\t{f.Level}\t{f.Milliseconds:F2}\t{f.Panel} ({f.FramesOnTop})\t{(f.Events.Length > 0 ? f.Events : "-")}");
        }
        return text.ToString();
    }

    // Nearest rank of the sorted times.
    static float Percentile(float[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
