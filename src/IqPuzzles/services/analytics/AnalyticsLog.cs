/*
 * Turns design events and ad impressions into JSON lines in the data folder. Each Append overload
 * only supplies its object's members; Write adds the braces, builds the line in memory and appends
 * it to the file. The failure flag lives in the boot's analytics state, so replacing that state
 * re-arms the error report.
 */
using System.Text.Json;

namespace IqPuzzles.Services.Analytics;

/// <summary>Appends one compact JSON object a line to analytics.jsonl; a failing write is reported once and skipped.</summary>
static class AnalyticsLog
{
    const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";
    static bool failing { get => AnalyticsSdk.S.logFailing; set => AnalyticsSdk.S.logFailing = value; }

    internal static void Append(AnalyticsRecord record) => Write(w =>
    {
        // The Z is copied literally and converts nothing, so the time passed in must already be
        // UTC.
        w.WriteString("time", record.Time.ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        w.WriteString("event", record.Event);
        // A null value leaves its member out, while a null dimension is still written, as JSON
        // null.
        if (record.Value is { } value) w.WriteNumber("value", value);
        w.WriteString("dimension", record.Dimension);
    });

    internal static void Append(DateTime time, AdImpression impression, string? dimension) => Write(w =>
    {
        w.WriteString("time", time.ToString(TimeFormat, System.Globalization.CultureInfo.InvariantCulture));
        w.WriteString("event", "ad_impression");
        w.WriteString("ad_unit", impression.AdUnit);
        w.WriteString("network", impression.Network);
        w.WriteString("placement", impression.Placement);
        w.WriteNumber("revenue", impression.Revenue);
        w.WriteString("dimension", dimension);
    });

    static void Write(Action<Utf8JsonWriter> members)
    {
        var folder = Application.persistentDataPath;
        if (folder.Length == 0) return;
        var buffer = new MemoryStream();
        // Disposing the writer flushes it into the buffer, so this block must end before the
        // newline is added.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            members(w);
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        var path = Path.Combine(folder, AnalyticsSdk.FileName);
        try
        {
            // Opened, written and closed per line: it is a log, and every line must reach the disk.
            using var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            // GetBuffer returns the whole backing array, which can be longer than the line, so
            // Length bounds the write.
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failing) Debug.LogError($"Cannot write analytics to {path}: {e.Message}; events stay in memory only");
            failing = true;
        }
    }
}
