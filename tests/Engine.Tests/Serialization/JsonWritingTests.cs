/*
 * Checks the exact text JsonUtility writes for the sample records, and that ToJsonEquals agrees
 * with that text. One table of records and expected texts feeds both the writing and the comparing
 * theory, so a new case is tested both ways. Other tests send values through ToJson and FromJson
 * and back, run serialisation callbacks, and check which failures reach the caller.
 */
namespace Engine.Tests.Serialization;

public class JsonWritingTests
{
    /// <summary>
    /// The expected texts are compared character by character, so reordering, renaming or adding a
    /// written field in the sample records means editing them here.
    /// </summary>
    public static TheoryData<object, string> Cases => new()
    {
        {
            new UserData { data = new UserDataBase { Level = 3, Exp = 30, IQNum = 1, IsVibrator = true } },
            """{"data":{"Level":3,"RangeLevel":0,"Exp":30,"IQNum":1,"IsVibrator":true}}"""
        },
        // Base fields first, private [SerializeField] in; properties, [NonSerialized], readonly,
        // static, dictionaries and unmarked nested classes out.
        {
            new Card(),
            """{"id":1,"tag":"t","title":"卡片","corner":{"x":2,"y":-3},"points":[{"x":1,"y":0}],"suit":2}"""
        },
        // Missing values are written the classic way: "" for a string, [] for a list, a fresh record.
        { new UserData(), """{"data":{"Level":0,"RangeLevel":0,"Exp":0,"IQNum":0,"IsVibrator":false}}""" },
        { new Texts(), """{"text":"","names":[]}""" },
        {
            new Numbers { u8 = 255, i8 = -128, i16 = -32768, u16 = 65535, i32 = int.MinValue, u32 = uint.MaxValue, i64 = long.MinValue, u64 = ulong.MaxValue, f = 1f, d = 0.1, suit = Suit.Clubs, array = [1, -2] },
            """{"u8":255,"i8":-128,"i16":-32768,"u16":65535,"i32":-2147483648,"u32":4294967295,"i64":-9223372036854775808,"u64":18446744073709551615,"f":1,"d":0.1,"suit":-1,"array":[1,-2]}"""
        },
        { new Numbers { f = 0.1f, d = 1e-300 }, """{"u8":0,"i8":0,"i16":0,"u16":0,"i32":0,"u32":0,"i64":0,"u64":0,"f":0.1,"d":1E-300,"suit":0,"array":[]}""" },
        // Only what JSON requires is escaped: Chinese text and markup stay readable.
        {
            new Texts { text = "智商 <b>&'\"\\\n\t\u0001", names = ["一", null!, "z"] },
            """{"text":"智商 <b>&'\"\\\n\t\u0001","names":["一","","z"]}"""
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void WritesCompactTextInFieldOrder(object record, string expected)
    {
        Assert.Equal(expected, JsonUtility.ToJson(record));
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void ToJsonEqualsIsTrueOnlyForTheExactText(object record, string expected)
    {
        Assert.True(JsonUtility.ToJsonEquals(record, expected));
        // Near misses: empty, one character short, one too many, same length with other
        // punctuation, and changed case. A prefix match or a case-insensitive one would therefore
        // fail.
        foreach (var other in new[] { "", expected[..^1], expected + " ", expected.Replace(':', '='), expected.ToUpperInvariant() })
            if (other != expected) Assert.False(JsonUtility.ToJsonEquals(record, other), other);
    }

    // Longer than one decoded piece, with two- and three-byte characters across the piece edges.
    [Fact]
    public void ToJsonEqualsComparesLongTextsWithWideCharactersWhole()
    {
        // Each repeat is three characters but six UTF-8 bytes (3 + 2 + 1), so the string comes to
        // 600 characters and 1200 bytes.
        var record = new Texts { text = string.Concat(Enumerable.Repeat("智éa", 200)) };
        var text = JsonUtility.ToJson(record);

        Assert.True(JsonUtility.ToJsonEquals(record, text));
        // Drops one character near the end, so a comparison that stopped after the first piece
        // would miss it.
        Assert.False(JsonUtility.ToJsonEquals(record, text.Remove(text.Length - 10, 1)));
        // Swaps only the third character from the end, the opening bracket of the empty names
        // list, for a "b". The length stays the same, so only the content can tell the texts
        // apart.
        Assert.False(JsonUtility.ToJsonEquals(record, text[..^3] + "b" + text[^2..]));
    }

    // A record written in its own serialisation callback.
    [Fact]
    public void ToJsonEqualsHoldsWhenACallbackChecksAnotherRecord()
    {
        var inner = new Texts { text = "in" };
        // The callback runs a complete second comparison while the outer one is still under way,
        // so any working state shared between the two calls would spoil the outer result.
        var outer = new Checking(() => Assert.True(JsonUtility.ToJsonEquals(inner, JsonUtility.ToJson(inner))));

        Assert.True(JsonUtility.ToJsonEquals(outer, """{"value":3}"""));
        // Without this the test could pass with the callback never called.
        Assert.True(outer.Checked);
    }

    [Fact]
    public void PrettyPrintIndentsByFourSpacesAndReadsBack()
    {
        var record = new UserData { data = new UserDataBase { Level = 3, IsVibrator = true } };

        var text = JsonUtility.ToJson(record, prettyPrint: true);

        Assert.Equal("{\n    \"data\": {\n        \"Level\": 3,\n        \"RangeLevel\": 0,\n        \"Exp\": 0,\n        \"IQNum\": 0,\n        \"IsVibrator\": true\n    }\n}", text);
        // Compared in compact form, so the indentation must have had no effect on the values read.
        Assert.Equal(JsonUtility.ToJson(record), JsonUtility.ToJson(JsonUtility.FromJson<UserData>(text)));
    }

    /// <summary>
    /// The values include edges of float: 16777216 is 2 to the 24th, 1.4e-45 rounds to the smallest
    /// positive float and the last is the largest finite one.
    /// </summary>
    [Theory]
    [InlineData(0.1)]
    [InlineData(1.0 / 3)]
    [InlineData(1.0)]
    [InlineData(-0.0)]
    [InlineData(16777216.0)]
    [InlineData(1e-7)]
    [InlineData(1.4e-45)]
    [InlineData(3.4028234663852886e38)]
    public void FloatsAndDoublesReadBackExactly(double value)
    {
        var back = JsonUtility.FromJson<Numbers>(JsonUtility.ToJson(new Numbers { f = (float)value, d = value }));

        // Bits are compared because -0.0 and 0.0 count as equal as numbers, which would hide a
        // lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits((float)value), BitConverter.SingleToInt32Bits(back.f));
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back.d));
    }

    /// <summary>
    /// JSON has no notation for NaN, so writing must fail, and the message has to give type and
    /// field.
    /// </summary>
    [Fact]
    public void NumberJsonCannotHoldIsRefusedNamingTheField()
    {
        var error = Assert.Throws<ArgumentException>(() => JsonUtility.ToJson(new Numbers { d = double.NaN }));

        Assert.Contains("Numbers.d", error.Message);
    }

    /// <summary>
    /// OnBeforeSerialize copies the map into keys and values, the only parts written.
    /// OnAfterDeserialize rebuilds the map from them, and that is what the ToDic comparison checks.
    /// </summary>
    [Fact]
    public void ClosedGenericContainerRoundTripsThroughItsCallbacks()
    {
        var inventory = new Inventory { counts = new DicStrInt(new() { ["gem"] = 3, ["key"] = 1 }), gold = 5 };

        var text = JsonUtility.ToJson(inventory);
        var back = JsonUtility.FromJson<Inventory>(text);

        Assert.Equal("""{"counts":{"keys":["gem","key"],"values":[3,1]},"gold":5}""", text);
        Assert.Equal(inventory.counts.ToDic(), back.counts.ToDic());
        Assert.Equal(5, back.gold);
    }

    [Fact]
    public void FailureInOnBeforeSerializeReachesTheCaller()
    {
        // A container without its map cannot write itself; the game expects to see that failure.
        var inventory = new Inventory { counts = new DicStrInt(null) };

        // Assert.Throws accepts only this exact type, so wrapping the callback's exception in an
        // ArgumentException would fail the test.
        Assert.Throws<NullReferenceException>(() => JsonUtility.ToJson(inventory));
    }

    /// <summary>
    /// Runs a given action in the middle of being written. Only value reaches the JSON, since
    /// Checked is a property.
    /// </summary>
    sealed class Checking(Action check) : ISerializationCallbackReceiver
    {
        public int value = 3;

        public bool Checked { get; private set; }

        public void OnBeforeSerialize()
        {
            check();
            // Set after the action, so it stays false if the action throws.
            Checked = true;
        }

        public void OnAfterDeserialize() { }
    }
}
