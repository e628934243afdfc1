/*
 * Sample records for the JSON tests, covering the kinds of field that are written and those that
 * are left out. Their field order, initial values and attributes are part of the expected texts in
 * those tests, so a change here usually needs one there. The SerDict family shows how a
 * dictionary, which is not written itself, is carried by two lists filled and read back in
 * callbacks.
 */
namespace Engine.Tests.Serialization;

// Small records shaped like the game's saved data.

[Serializable]
public class UserDataBase
{
    public int Level;
    public int RangeLevel;
    public int Exp;
    public int IQNum;
    public bool IsVibrator;
}

[Serializable]
public class UserData
{
    /// <summary>
    /// Left null on purpose by new UserData(): writing and reading both have to supply a default
    /// record.
    /// </summary>
    public UserDataBase? data;
}

// The top level needs no [Serializable] marker; nested records do.
public class Shape
{
    public int id = 1;
    [SerializeField] string tag = "t";
    /// <summary>
    /// Private and without [SerializeField], so it stays out of the JSON, unlike tag.
    /// </summary>
    string hidden = "h";
    public string Tag => tag;
    public string Hidden => hidden;
}

public class Card : Shape
{
    public string title = "卡片";
    [NonSerialized] public int cache = 7;
    public readonly int fixedSize = 3;
    public static int count = 4;
    public const int Max = 9;
    public int Score { get; set; } = 5;
    public Point corner = new() { x = 2, y = -3 };
    /// <summary>
    /// Left out of the JSON because its class, Plain, lacks [Serializable].
    /// </summary>
    public Plain plain = new();
    public Dictionary<string, int> lookup = new() { ["a"] = 1 };
    public List<Point> points = new() { new Point { x = 1 } };
    public Suit suit = Suit.Hearts;
}

[Serializable]
public struct Point
{
    public int x;
    public int y;
}

public class Plain
{
    public int value = 1;
}

/// <summary>
/// Written as its number, so Hearts gives 2 and Clubs -1. An unset field gives 0, which has no name
/// here.
/// </summary>
public enum Suit : short { Clubs = -1, Hearts = 2 }

[Serializable]
public class Numbers
{
    public byte u8;
    public sbyte i8;
    public short i16;
    public ushort u16;
    public int i32;
    public uint u32;
    public long i64;
    public ulong u64;
    public float f;
    public double d;
    public Suit suit;
    public int[]? array;
}

[Serializable]
public class Texts
{
    public string? text;
    public List<string>? names;
}

public class Settings
{
    public bool sound = true;
    public int volume;
    public string lang = "zh";
    public UserDataBase record = new() { Level = 4 };

    /// <summary>
    /// Volume gets its 7 only here, so reading 7 back proves that the private constructor ran.
    /// </summary>
    Settings() => volume = 7;
}

/// <summary>A map stored as two parallel lists, as the game's own containers do.</summary>
[Serializable]
public class SerDict<TKey, TValue> : ISerializationCallbackReceiver where TKey : notnull
{
    public List<TKey> keys = new();
    public List<TValue> values = new();
    /// <summary>
    /// Private and unmarked, so it is never written; keys and values stand for it.
    /// </summary>
    Dictionary<TKey, TValue>? map;

    public SerDict(Dictionary<TKey, TValue>? map) => this.map = map;

    public Dictionary<TKey, TValue>? ToDic() => map;

    public void OnBeforeSerialize()
    {
        // The "!" only silences the compiler: a null map throws NullReferenceException here, which
        // a writing test relies on.
        keys = new List<TKey>(map!.Keys);
        values = new List<TValue>(map.Values);
    }

    public void OnAfterDeserialize()
    {
        map = new Dictionary<TKey, TValue>();
        // Stops at the shorter list, so three keys with two values give two entries. A repeated
        // key makes Add throw.
        for (int i = 0; i < Math.Min(keys.Count, values.Count); i++) map.Add(keys[i], values[i]);
    }
}

// Like the game's closed containers: only a constructor that takes the map.
[Serializable]
public class DicStrInt : SerDict<string, int>
{
    public DicStrInt(Dictionary<string, int>? map) : base(map) { }
}

[Serializable]
public class Inventory
{
    public DicStrInt counts = new(new Dictionary<string, int>());
    public int gold;
}
