/*
 * Checks the JSON text of the serialization wrappers and the rules for reading it back. Maps are
 * stored as parallel lists of keys and values, and lists and single objects under a config field.
 * Writing is compared as exact text, reading by the unwrapped values. The last test follows the
 * sample entity through its order of calls: OnInit makes the defaults, OnSaveData gives the object
 * to write, and OnLoadOldDataByPrefs reads text over what OnInit made.
 */
using IqPuzzles.App.Save;
using IqPuzzles.Framework.Serialization;

namespace IqPuzzles.Tests.Framework;

/// <summary>The wrappers that let JsonUtility store maps and lists, and the sample entity that uses them.</summary>
public class SerializationContainerTests
{
    /// <summary>
    /// The order of the fields is the order of the keys in the expected JSON, so moving one breaks
    /// the exact comparison.
    /// </summary>
    [Serializable]
    public class Holder
    {
        public DicUesfull_string_double? map;
        public SerializationArray_Int? list;
        public SerializationObj_Custom? one;
    }

    /// <summary>
    /// Closes the generic wrapper over one type, so that Holder can declare a field of a plain,
    /// non-generic class.
    /// </summary>
    [Serializable]
    public class SerializationObj_Custom(CustomClass target) : SerializationObj<CustomClass>(target);

    [Fact]
    public void AMapIsWrittenAsParallelListsAndReadBack()
    {
        var holder = new Holder
        {
            map = new DicUesfull_string_double(new Dictionary<string, double> { ["a"] = 1.5, ["b"] = 2.0 }),
            list = new SerializationArray_Int(new List<int> { 4, 5 }),
            one = new SerializationObj_Custom(new CustomClass { intValue = 1, stringValue = "x", doubleValue = 0.25 }),
        };
        var json = JsonUtility.ToJson(holder);
        Assert.Equal("{\"map\":{\"keys\":[\"a\",\"b\"],\"values\":[1.5,2]},\"list\":{\"config\":[4,5]},\"one\":{\"config\":{\"intValue\":1,\"stringValue\":\"x\",\"doubleValue\":0.25}}}", json);

        var back = JsonUtility.FromJson<Holder>(json);
        Assert.Equal(new Dictionary<string, double> { ["a"] = 1.5, ["b"] = 2.0 }, back.map!.ToDic());
        Assert.Equal(new[] { 4, 5 }, back.list!.ToList());
        Assert.Equal(4, back.list.ToFirst);
        Assert.Equal("x", back.one!.ToObj.stringValue);
    }

    [Theory]
    [InlineData("{\"keys\":[\"a\",\"b\",\"c\"],\"values\":[1,2]}", "a=1,b=2")]
    [InlineData("{\"keys\":[\"a\"],\"values\":[1,2,3]}", "a=1")]
    [InlineData("{\"keys\":[\"a\",\"b\"]}", "")]
    [InlineData("{}", "")]
    public void ReadingKeepsOnlyTheKeysThatHaveAValue(string json, string expected)
    {
        var map = JsonUtility.FromJson<DicUesfull_string_int>(json).ToDic()!;
        // Keys and values are paired by position up to the end of the shorter list: three keys
        // with two values give a=1,b=2. With no values at all the map is empty, not null.
        Assert.Equal(expected, string.Join(",", map.Select(kv => $"{kv.Key}={kv.Value}")));
    }

    [Fact]
    public void AKeyTwiceFailsTheRead()
    {
        // The exception comes out of FromJson itself, so a repeated key is found while reading and
        // not later in ToDic.
        Assert.Throws<ArgumentException>(() => JsonUtility.FromJson<DicUesfull_string_int>("{\"keys\":[\"a\",\"a\"],\"values\":[1,2]}"));
    }

    [Fact]
    public void AWrapperWithoutAMapLogsAndFailsTheWrite()
    {
        // The captured log outlives a single test, so it is cleared first; an error found below
        // then belongs to this write.
        Engine.Debug.ClearCapture();
        Assert.Throws<InvalidOperationException>(() => JsonUtility.ToJson(new DicUesfull_string_int(null!)));
        Assert.Contains(Engine.Debug.Captured, e => e.Level == LogLevel.Error && e.Message.StartsWith(" ======  字典 转化出错 ===== ", StringComparison.Ordinal));
    }

    [Fact]
    public void AnArrayWrapperOfAnEmptyListHoldsNone()
    {
        var empty = new SerializationArray_String(new List<string>());
        // An empty list comes back as null, so callers of ToList have to check for it, although
        // the JSON still shows an empty array.
        Assert.Null(empty.ToList());
        Assert.Equal("{\"config\":[]}", JsonUtility.ToJson(empty));
    }

    [Fact]
    public void TheSampleEntityRoundTripsAndTakesOnlyTheWrappersItsTextHolds()
    {
        var sample = new testdata();
        sample.OnInit();
        // OnInit leaves one default object under the key "test" and one in customList, while
        // tempList and doubleDic start empty.
        Assert.Equal("{\"textvalue\":1,\"tempList\":{\"config\":[]},\"doubleDic\":{\"keys\":[],\"values\":[]},"
            + "\"customDic\":{\"keys\":[\"test\"],\"values\":[{\"intValue\":0,\"stringValue\":\"\",\"doubleValue\":0}]},"
            + "\"customList\":{\"config\":[{\"intValue\":0,\"stringValue\":\"\",\"doubleValue\":0}]}}", JsonUtility.ToJson(sample.OnSaveData()));

        var restored = new testdata();
        restored.OnInit();
        var madeByInit = restored.customDic;
        // The text has no customDic or customList, so the wrappers made by OnInit must stay;
        // customDic is checked to be the very same object.
        restored.OnLoadOldDataByPrefs("{\"textvalue\":5,\"tempList\":{\"config\":[3]},\"doubleDic\":{\"keys\":[\"pi\"],\"values\":[3.14]}}");

        Assert.Equal(5, restored.textvalue);
        Assert.Equal(new[] { 3 }, restored.tempList!.ToList());
        Assert.Equal(3.14, restored.doubleDic!.ToDic()!["pi"]);
        Assert.Same(madeByInit, restored.customDic);
        Assert.Equal("test", Assert.Single(restored.customDic!.ToDic()!).Key);
        Assert.Single(restored.customList!.ToList()!);
    }
}
