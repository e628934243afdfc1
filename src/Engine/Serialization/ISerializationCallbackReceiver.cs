namespace Engine;

/// <summary>
/// Lets a record prepare its fields just before <see cref="JsonUtility"/> writes it (for example turn a
/// map into two lists) and rebuild its live state just after the fields have been read.
/// </summary>
public interface ISerializationCallbackReceiver
{
    void OnBeforeSerialize();
    void OnAfterDeserialize();
}
