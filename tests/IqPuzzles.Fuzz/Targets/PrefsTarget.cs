using System.Buffers;
using System.Text.Json;

namespace IqPuzzles.Fuzz;

/// <summary>
/// prefs.json as the preferences store opens it: the store reads it or moves it aside, and what it
/// read, written back, is read again whole, value for value, by the next start.
/// </summary>
sealed class PrefsTarget(string folder) : FuzzTarget
{
    string File => Path.Combine(folder, PreferencesStore.FileName);

    public override void Run(byte[] input)
    {
        Empty(folder);
        System.IO.File.WriteAllBytes(File, input);
        var store = new PreferencesStore(folder);
        if (store.MovedAsideTo != null) return;

        var values = new OrderedDictionary<string, object>(StringComparer.Ordinal);
        PrefsFormat.Read(input, File, values);
        var written = PrefsFormat.Write(values);
        var again = new OrderedDictionary<string, object>(StringComparer.Ordinal);
        PrefsFormat.Read(written, File, again);
        if (!Same(values, again)) throw new PropertyBrokenException("the values written back read as other values");

        System.IO.File.WriteAllBytes(File, written);
        var next = new PreferencesStore(folder);
        if (next.MovedAsideTo != null) throw new PropertyBrokenException("the next start moved the written file aside");
        // Members kept unread come back with the file's layout, so only the values read are compared as text.
        foreach (var (key, value) in values)
        {
            if (value is not JsonElement && store.GetJson(key) != next.GetJson(key))
                throw new PropertyBrokenException($"key '{key}' reads as {store.GetJson(key)} first and {next.GetJson(key)} after a save");
        }
    }

    static bool Same(OrderedDictionary<string, object> a, OrderedDictionary<string, object> b) =>
        a.Count == b.Count && a.Zip(b).All(p => p.First.Key == p.Second.Key && SameValue(p.First.Value, p.Second.Value));

    static bool SameValue(object a, object b) => (a, b) switch
    {
        (float x, float y) => BitConverter.SingleToInt32Bits(x) == BitConverter.SingleToInt32Bits(y),
        (JsonElement x, JsonElement y) => Compact(x).SequenceEqual(Compact(y)),
        _ => a.Equals(b),
    };

    // A member kept unread is written back byte for byte, even a text that is not valid UTF-8, so it
    // is compared as bytes: decoding it as text would throw.
    static byte[] Compact(JsonElement value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) value.WriteTo(writer);
        return buffer.WrittenSpan.ToArray();
    }
}
