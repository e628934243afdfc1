using System.Runtime.InteropServices;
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
        if (!PrefsFormat.Write(again).AsSpan().SequenceEqual(written)) throw new PropertyBrokenException("writing what was read back changes the file again");

        System.IO.File.WriteAllBytes(File, written);
        var next = new PreferencesStore(folder);
        if (next.MovedAsideTo != null) throw new PropertyBrokenException("the next start moved the written file aside");
        // Members kept unread were compared as bytes above (their text may not decode).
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
        // A member kept unread is written back byte for byte, even a text that does not decode.
        (JsonElement x, JsonElement y) => JsonMarshal.GetRawUtf8Value(x).SequenceEqual(JsonMarshal.GetRawUtf8Value(y)),
        _ => a.Equals(b),
    };
}
