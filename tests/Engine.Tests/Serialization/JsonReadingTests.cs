/*
 * Reads JSON text into the sample records through JsonUtility and checks the resulting fields.
 * FromJson builds a new object, whose constructed values show through wherever the text gives
 * none, while FromJsonOverwrite fills an object the caller already has. Text that is malformed or
 * does not fit the field types must end in an ArgumentException that tells where the trouble is.
 */
namespace Engine.Tests.Serialization;

public class JsonReadingTests
{
    /// <summary>
    /// Names match by exact case: "iqnum" counts as unknown, so its 9 is dropped and IQNum gets 1.
    /// Unknown members are skipped with all their nested content.
    /// </summary>
    [Fact]
    public void MembersInAnyOrderAreReadAndUnknownOnesSkipped()
    {
        const string text = """
            {"extra":{"a":[1,{"b":2}]},
             "data":{"IsVibrator":true,"iqnum":9,"Exp":30,"Level":3,"IQNum":1},
             "more":[]}
            """;

        var data = JsonUtility.FromJson<UserData>(text).data!;

        Assert.Equal((3, 0, 30, 1, true), (data.Level, data.RangeLevel, data.Exp, data.IQNum, data.IsVibrator));
    }

    /// <summary>
    /// The kept values come from field initialisers and, for volume, from the private constructor
    /// of Settings. A null is treated as absent, even for a bool or an int that could not hold it.
    /// </summary>
    [Theory]
    [InlineData("{}", true, 7, "zh")]
    [InlineData("""{"sound":false}""", false, 7, "zh")]
    [InlineData("""{"sound":null,"volume":null,"lang":null,"record":null}""", true, 7, "zh")]
    [InlineData("""{"lang":"en","volume":2}""", true, 2, "en")]
    public void AbsentOrNullMembersKeepTheConstructedValues(string text, bool sound, int volume, string lang)
    {
        var settings = JsonUtility.FromJson<Settings>(text);

        // The 4 is the Level given by the initialiser of record, which none of the texts replaces.
        Assert.Equal((sound, volume, lang, 4), (settings.sound, settings.volume, settings.lang, settings.record.Level));
    }

    /// <summary>
    /// UserData gives data no initial value, so the non-null record seen here is made by the
    /// reader.
    /// </summary>
    [Fact]
    public void AbsentNestedRecordIsCreatedWithDefaults()
    {
        var data = JsonUtility.FromJson<UserData>("{}").data;

        Assert.NotNull(data);
        Assert.Equal((0, false), (data.Level, data.IsVibrator));
    }

    [Fact]
    public void OverwriteKeepsCurrentValuesOfAbsentMembers()
    {
        var record = new UserDataBase { Level = 5, Exp = 50, IsVibrator = true };
        var user = new UserData { data = record };

        JsonUtility.FromJsonOverwrite("""{"data":{"Exp":70}}""", user);

        // The nested object is filled in place, not replaced, so references held elsewhere see the
        // new Exp.
        Assert.Same(record, user.data);
        Assert.Equal((5, 70, true), (record.Level, record.Exp, record.IsVibrator));
    }

    [Fact]
    public void EveryKindRoundTrips()
    {
        var numbers = new Numbers { u8 = 7, i8 = -7, i16 = 300, u16 = 60000, i32 = -5, u32 = 5, i64 = long.MaxValue, u64 = 1, f = 2.5f, d = -1e10, suit = Suit.Clubs, array = [3, 2, 1] };
        var texts = new Texts { text = "记忆翻牌 \"quoted\"", names = ["狗", "bone"] };

        // Numbers has no value equality, so the two objects are compared through their JSON text.
        Assert.Equal(JsonUtility.ToJson(numbers), JsonUtility.ToJson(JsonUtility.FromJson<Numbers>(JsonUtility.ToJson(numbers))));
        var backTexts = JsonUtility.FromJson<Texts>(JsonUtility.ToJson(texts));
        Assert.Equal(texts.text, backTexts.text);
        Assert.Equal(texts.names, backTexts.names);
        Assert.Equal(new Point { x = 1, y = 4 }, JsonUtility.FromJson<Point>("""{"y":4,"x":1}"""));
        // With no members in the text, the struct keeps the value from Card's field initialiser.
        Assert.Equal(new Point { x = 2, y = -3 }, JsonUtility.FromJson<Card>("{}").corner);
    }

    /// <summary>
    /// Each fragment must occur in the message. Paths start at $ and index into arrays, so the "x"
    /// in [1,"x"] is $.array[1]. Range counts as well as kind: 256 is one above the largest byte,
    /// and 1e50 exceeds the largest float.
    /// </summary>
    [Theory]
    [InlineData(typeof(UserData), """{"data":{"Level":"three"}}""", "$.data.Level", "Int32", "a string")]
    [InlineData(typeof(UserData), """{"data":{"Level":1.5}}""", "$.data.Level", "1.5")]
    [InlineData(typeof(UserData), """{"data":{"IsVibrator":1}}""", "$.data.IsVibrator", "true or false")]
    [InlineData(typeof(UserData), """{"data":[]}""", "$.data", "an object", "an array")]
    [InlineData(typeof(UserData), "[1]", "$", "an object", "an array")]
    [InlineData(typeof(Numbers), """{"u8":256}""", "$.u8", "Byte")]
    [InlineData(typeof(Numbers), """{"array":[1,"x"]}""", "$.array[1]", "Int32")]
    [InlineData(typeof(Numbers), """{"f":1e50}""", "$.f", "Single")]
    [InlineData(typeof(UserData), """{"data":{"Level":3,}}""", "Malformed", "$.data")]
    [InlineData(typeof(UserData), """{"data":{"Level":3}""", "Malformed")]
    [InlineData(typeof(UserData), """{"data":{}} x""", "Malformed")]
    [InlineData(typeof(UserData), "", "Malformed")]
    public void BadTextGivesArgumentExceptionSayingWhatAndWhere(Type type, string text, params string[] fragments)
    {
        var error = Assert.Throws<ArgumentException>(() => JsonUtility.FromJson(text, type));

        foreach (var fragment in fragments) Assert.Contains(fragment, error.Message);
        Assert.Contains("LineNumber", error.Message);
    }
}
