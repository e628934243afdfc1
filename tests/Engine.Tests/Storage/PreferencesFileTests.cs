/*
 * Pins down the exact text PreferencesStore writes to prefs.json and what it accepts when reading:
 * types, float precision, key order, members of other kinds, a byte order mark and refused
 * arguments. Most tests write through one store and read through a second on the same folder, so a
 * value has to survive as text. The file holds no separate type information, so the way a number
 * is written decides whether it comes back as an int or a float.
 */
using System.Text;

namespace Engine.Tests.Storage;

public class PreferencesFileTests
{
    [Fact]
    public void ValuesRoundTripWithTheirTypesAndExactFileText()
    {
        using var folder = new TempFolder();
        var store = new PreferencesStore(folder.Path);
        store.SetString("name", "Ann \"A\" 中文");
        store.SetInt("level", 3);
        store.SetFloat("volume", 0.25f);
        // Written as 1.0, since a bare 1 would come back as an int and GetFloat would then answer
        // its default.
        store.SetFloat("whole", 1f);
        store.SetFloat("big", 1e20f);
        store.SetFloat("third", 1f / 3);
        store.SetInt("level", 4); // a change keeps the key's place

        Assert.True(store.FlushIfDirty());

        // The blank line before the closing quotes stands for the newline that ends the file.
        // Replace keeps the test independent of the line endings this source file was checked out
        // with.
        Assert.Equal("""
            {
              "name": "Ann \"A\" 中文",
              "level": 4,
              "volume": 0.25,
              "whole": 1.0,
              "big": 1E+20,
              "third": 0.33333334
            }

            """.Replace("\r\n", "\n"), File.ReadAllText(folder.Prefs));
        // Compared as bytes, because ReadAllText drops a byte order mark and would hide one.
        Assert.False(File.ReadAllBytes(folder.Prefs).AsSpan().StartsWith("\uFEFF"u8));
        var back = new PreferencesStore(folder.Path);
        Assert.Equal("Ann \"A\" 中文", back.GetString("name", ""));
        Assert.Equal(4, back.GetInt("level", 0));
        Assert.Equal(1f, back.GetFloat("whole", 0f));
        Assert.Equal(1f / 3, back.GetFloat("third", 0f));
        // A Get of another type answers the default.
        Assert.Equal((-1, "d", -1f), (back.GetInt("whole", -1), back.GetString("level", "d"), back.GetFloat("name", -1f)));
    }

    /// <summary>
    /// Includes negative zero, the smallest positive float (1.4e-45), the largest finite one, and
    /// 16777216, a whole number that must still come back as a float.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(1.4e-45f)]
    [InlineData(3.4028235e38f)]
    [InlineData(16777216f)]
    [InlineData(-123456.78f)]
    public void FloatsReadBackBitForBit(float value)
    {
        using var folder = new TempFolder();
        var store = new PreferencesStore(folder.Path);
        store.SetFloat("f", value);
        store.FlushIfDirty();

        // NaN as the default cannot be mistaken for a stored value, since SetFloat refuses it.
        var back = new PreferencesStore(folder.Path).GetFloat("f", float.NaN);

        // Bits are compared because 0f and -0f are equal as numbers.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
    }

    [Fact]
    public void MembersOfOtherKindsAreReportedAndKeptInTheFile()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.Prefs, """{"name":"Ann","flag":true,"list":[1,{"a":null}],"huge":12345678901,"level":3}""");

        var store = new PreferencesStore(folder.Path);
        // A real change forces the file to be rewritten, so the members the store cannot use have
        // to be carried over into the new text.
        store.SetInt("level", 4);
        store.FlushIfDirty();

        // 12345678901 is above the int maximum of 2147483647, so GetInt answers the default and
        // not a truncated number. It is logged as an error, while the other kinds only give
        // warnings.
        Assert.Equal(("Ann", 4, 0), (store.GetString("name", ""), store.GetInt("level", 0), store.GetInt("huge", 0)));
        var logged = Debug.Captured.Where(e => e.Message.Contains(folder.Path)).ToList();
        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Message.Contains("'flag'"));
        Assert.Contains(logged, e => e.Level == LogLevel.Warning && e.Message.Contains("'list'"));
        Assert.Contains(logged, e => e.Level == LogLevel.Error && e.Message.Contains("'huge'") && e.Message.Contains("int range"));
        // Each value as the JSON text it stands as in the file.
        Assert.Equal(["\"Ann\"", "true", "[1,{\"a\":null}]", "12345678901", "4", null], new[] { "name", "flag", "list", "huge", "level", "absent" }.Select(store.GetJson));
        var text = File.ReadAllText(folder.Prefs);
        Assert.Contains("\"flag\": true", text);
        Assert.Contains("\"huge\": 12345678901", text);
        Assert.Contains("[1,{\"a\":null}]", text);
    }

    [Fact]
    public void NullKeysAndUnsavableValuesAreRefused()
    {
        // A null folder gives a store that lives in memory, which is enough here because the
        // arguments are refused by the calls themselves.
        var store = new PreferencesStore(null);
        var calls = new Action[]
        {
            () => store.GetString(null!, ""), () => store.SetString(null!, "x"), () => store.GetInt(null!, 0),
            () => store.SetInt(null!, 1), () => store.GetFloat(null!, 0), () => store.SetFloat(null!, 1),
            () => store.HasKey(null!), () => store.DeleteKey(null!),
        };

        foreach (var call in calls) Assert.Throws<ArgumentNullException>(call);
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("k", float.NaN));
        Assert.Throws<ArgumentException>(() => store.SetString("k", "half a pair \ud800")); // UTF-8 has no form for it
        Assert.Throws<ArgumentException>(() => store.SetInt("\udc00", 1));
        // The refused values above must leave no trace of the key behind.
        Assert.False(store.HasKey("k"));
        store.SetString("", "empty keys are fine");
        Assert.True(store.HasKey(""));
    }

    [Fact]
    public void ByteOrderMarkFromAnEditorIsAccepted()
    {
        using var folder = new TempFolder();
        // This encoding puts the bytes EF BB BF before the brace, and they must be skipped rather
        // than make the file count as corrupt.
        File.WriteAllText(folder.Prefs, "{\"level\": 2}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(2, new PreferencesStore(folder.Path).GetInt("level", 0));
    }
}
