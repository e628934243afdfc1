/*
 * Closes the generic map and list wrappers over fixed element types, each class adding only a
 * constructor that passes its collection to the base. A map wrapper holds the caller's own
 * dictionary until a read replaces it with a new one built from the stored keys and values.
 * Writing copies that dictionary into two lists first, so later changes to it are included up to
 * that moment.
 */
namespace IqPuzzles.Framework.Serialization;

// JsonUtility cannot write open generic types, so each element type in use gets a closed class.

[Serializable]
public class DicUesfull_string_string : SerializationDictionary<string, string>
{
    public DicUesfull_string_string(Dictionary<string, string> targetDic) : base(targetDic) { }
}

[Serializable]
public class DicUesfull_string_int : SerializationDictionary<string, int>
{
    public DicUesfull_string_int(Dictionary<string, int> targetDic) : base(targetDic) { }
}

[Serializable]
public class DicUesfull_string_long : SerializationDictionary<string, long>
{
    public DicUesfull_string_long(Dictionary<string, long> targetDic) : base(targetDic) { }
}

[Serializable]
public class DicUesfull_string_double : SerializationDictionary<string, double>
{
    public DicUesfull_string_double(Dictionary<string, double> targetDic) : base(targetDic) { }
}

[Serializable]
public class DicUesfull_string_float : SerializationDictionary<string, float>
{
    public DicUesfull_string_float(Dictionary<string, float> targetDic) : base(targetDic) { }
}

[Serializable]
public class SerializationArray_Double : SerializationArray<double>
{
    /// <summary>
    /// An empty list is not kept by the base, so ToList then gives null, not an empty list.
    /// </summary>
    public SerializationArray_Double(List<double> target) : base(target) { }
}

[Serializable]
public class SerializationArray_Int : SerializationArray<int>
{
    public SerializationArray_Int(List<int> target) : base(target) { }
}

[Serializable]
public class SerializationArray_String : SerializationArray<string>
{
    public SerializationArray_String(List<string> target) : base(target) { }
}
