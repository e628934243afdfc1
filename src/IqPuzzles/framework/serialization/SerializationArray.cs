namespace IqPuzzles.Framework.Serialization;

/// <summary>A list that JsonUtility stores as {"config":[...]}.</summary>
[Serializable]
public class SerializationArray<T>
{
    [SerializeField] List<T>? config;

    /// <summary>Keeps the list itself, not a copy; an empty list leaves the wrapper without one.</summary>
    public SerializationArray(List<T> target)
    {
        if (target.Count > 0) config = target;
    }

    public List<T>? ToList() => config;

    /// <summary>The first element; the wrapper must hold a list with one.</summary>
    public T ToFirst => config![0];
}
