namespace IqPuzzles.Framework.Serialization;

/// <summary>
/// A map that JsonUtility can store: written as the two parallel lists "keys" and "values", rebuilt
/// into the map after reading. The program works with the map (<see cref="ToDic"/>).
/// </summary>
[Serializable]
public class SerializationDictionary<TKey, TValue> : ISerializationCallbackReceiver where TKey : notnull
{
    [SerializeField] List<TKey>? keys;
    [SerializeField] List<TValue>? values;
    Dictionary<TKey, TValue>? _targetDic;

    /// <summary>Keeps the map itself, not a copy.</summary>
    public SerializationDictionary(Dictionary<TKey, TValue> targetDic) => _targetDic = targetDic;

    public Dictionary<TKey, TValue>? ToDic() => _targetDic;

    public void OnBeforeSerialize()
    {
        if (_targetDic == null)
        {
            var failure = new InvalidOperationException("the wrapper holds no map to write");
            Debug.LogError(" ======  字典 转化出错 ===== " + failure.Message);
            throw failure;
        }
        keys = new List<TKey>(_targetDic.Keys);
        values = new List<TValue>(_targetDic.Values);
    }

    // Lists of unequal length: the longer one's surplus is dropped. A key twice fails the insert,
    // and that failure reaches the reader.
    public void OnAfterDeserialize()
    {
        int n = Math.Min(keys?.Count ?? 0, values?.Count ?? 0);
        var map = new Dictionary<TKey, TValue>(n);
        for (int i = 0; i < n; i++) map.Add(keys![i], values![i]);
        _targetDic = map;
    }
}
