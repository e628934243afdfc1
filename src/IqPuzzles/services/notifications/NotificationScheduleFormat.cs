/*
 * Turns a reminder schedule into UTF-8 JSON bytes and back, touching no file itself;
 * NotificationSchedule does the reading, saving and moving aside. Write streams the reminders
 * through a JSON writer into a memory buffer. Read hands the bytes to Reminders, which checks the
 * document before building the list and gives up at the first fault, so a caller gets a whole
 * schedule or an exception, not part of one. Both directions share TimeFormat, so a change to it
 * makes files saved earlier unreadable.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace IqPuzzles.Services.Notifications;

/// <summary>
/// The text of notifications.json: a JSON array with one object per reminder, in schedule order:
/// <c>{"id": 1, "title": "…", "text": "…", "fireTime": "2026-03-15T22:40:00+08:00"}</c>, the fire time
/// in ISO 8601 with its offset from UTC.
/// </summary>
static class NotificationScheduleFormat
{
    /// <summary>
    /// The F digits drop trailing zeros, and the point with them: a whole second is written as
    /// 22:40:00, half a second later as 22:40:00.5. Seven digits reach down to one tick, so no part
    /// of a time is lost.
    /// </summary>
    const string TimeFormat = "yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFFzzz";
    static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping, Indented = true, NewLine = "\n" };

    public static byte[] Write(IEnumerable<ScheduledNotification> schedule)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The writer must be disposed before the buffer is read, since disposal flushes what it
        // still holds.
        using (var w = new Utf8JsonWriter(buffer, Options))
        {
            w.WriteStartArray();
            foreach (var n in schedule)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.Id);
                w.WriteString("title", n.Title);
                w.WriteString("text", n.Text);
                w.WriteString("fireTime", n.FireTime.ToString(TimeFormat, CultureInfo.InvariantCulture));
                w.WriteEndObject();
            }
            w.WriteEndArray();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>The reminders in the text; throws JsonException or FormatException naming what is wrong.</summary>
    public static List<ScheduledNotification> Read(byte[] json)
    {
        // Names and texts are decoded as they are looked up: one that decodes to no valid string fails there.
        try { return Reminders(json); }
        catch (InvalidOperationException) { throw new FormatException("a name or text in it is not text (a broken UTF-8 sequence or a lone surrogate)"); }
    }

    static List<ScheduledNotification> Reminders(byte[] json)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Array) throw new FormatException("it is not a JSON array");
        // Checked before any lookup, so the message can say where the broken string is.
        if (JsonStrings.FirstBroken(doc.RootElement) is { } broken) throw new FormatException($"the string at {broken} is not valid text");
        var schedule = new List<ScheduledNotification>();
        var ids = new HashSet<int>();
        int index = 0;
        foreach (var entry in doc.RootElement.EnumerateArray())
        {
            if (entry.ValueKind != JsonValueKind.Object) throw new FormatException($"entry {index} is not an object");
            // The kind is tested first because TryGetInt32 throws InvalidOperationException on a
            // non-number, which Read would report as broken text. A fraction such as 1.5 or a
            // number beyond int gives false and is refused here.
            if (!entry.TryGetProperty("id", out var id) || id.ValueKind != JsonValueKind.Number || !id.TryGetInt32(out int notifId))
                throw new FormatException($"entry {index} has no whole-number id");
            // Reminders are replaced and cancelled by id, so two entries with one id refuse the
            // whole file.
            if (!ids.Add(notifId)) throw new FormatException($"entry {index} repeats id {notifId}");
            var fireText = Text(entry, "fireTime", index);
            if (!DateTimeOffset.TryParseExact(fireText, TimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var fireTime))
                throw new FormatException($"entry {index} has the fire time '{fireText}', not a date and time with its offset (2026-03-15T22:40:00+08:00)");
            schedule.Add(new ScheduledNotification(notifId, Text(entry, "title", index), Text(entry, "text", index), fireTime));
            index++;
        }
        return schedule;
    }

    /// <summary>
    /// A missing member, a JSON null or a number is refused, while an empty string passes.
    /// </summary>
    static string Text(JsonElement entry, string member, int index) =>
        entry.TryGetProperty(member, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw new FormatException($"entry {index} has no text '{member}'");
}
