namespace IqPuzzles.Framework.Serialization;

/// <summary>One record that JsonUtility stores as {"config":...}.</summary>
[Serializable]
public class SerializationObj<T>
{
    [SerializeField] T config;

    public SerializationObj(T target) => config = target;

    public T ToObj => config;
}
