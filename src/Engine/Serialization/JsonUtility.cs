namespace Engine;

/// <summary>
/// Writes and reads plain records as JSON the way the game's saved text expects: public fields and
/// [SerializeField] fields in declaration order (base class first), never properties, compact by
/// default. Reading fills a freshly constructed object, so members the text lacks keep their
/// initialised values.
/// </summary>
public static class JsonUtility
{
    public static string ToJson(object obj, bool prettyPrint = false)
    {
        ArgumentNullException.ThrowIfNull(obj);
        return RecordWriter.Write(obj, Contract(obj.GetType()), prettyPrint);
    }

    /// <summary>
    /// Whether <see cref="ToJson"/> of <paramref name="obj"/> (compact) gives exactly
    /// <paramref name="json"/>; once warm it allocates nothing, so it can run every frame.
    /// </summary>
    public static bool ToJsonEquals(object obj, string json)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(json);
        return RecordWriter.IsText(obj, Contract(obj.GetType()), json);
    }

    public static T FromJson<T>(string json) => (T)FromJson(json, typeof(T));

    public static object FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(type);
        var contract = Contract(type);
        var record = contract.Create();
        RecordReader.Read(json, record, contract);
        return record;
    }

    /// <summary>Reads into an existing object; members the text lacks keep their current values.</summary>
    public static void FromJsonOverwrite(string json, object objectToOverwrite)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(objectToOverwrite);
        RecordReader.Read(json, objectToOverwrite, Contract(objectToOverwrite.GetType()));
    }

    static RecordContract Contract(Type type)
    {
        if (type.IsPrimitive || type.IsEnum || type.IsArray || type == typeof(string))
            throw new ArgumentException($"JsonUtility writes and reads objects with fields; {type} is not one.");
        return RecordContract.For(type);
    }
}
