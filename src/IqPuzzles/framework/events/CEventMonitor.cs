using IqPuzzles.App;

namespace IqPuzzles.Framework.Events;

/// <summary>A listener of the keyed event table: called with the key and the event object.</summary>
public delegate void ListenerDel<T>(string keyName, T CEventObj);

/// <summary>
/// A keyed publish–subscribe table, one per event-object type. Dispatch is synchronous over a
/// snapshot of the key's listeners, so listeners added or removed meanwhile count from the next one.
/// </summary>
public class CEventMonitor<T>
{
    // One table per boot. Delegates compare by target and method, which is what "the same listener" means here.
    static Dictionary<string, List<ListenerDel<T>>> _listeners => GameContext.Current.EventTable<T>();

    public static void DisPatchEvent(string keyName, T cEventObj)
    {
        ArgumentNullException.ThrowIfNull(keyName);
        if (!_listeners.TryGetValue(keyName, out var list)) return;
        // A failing listener stops the dispatch and reaches the dispatcher.
        foreach (var listener in list.ToArray()) listener(keyName, cEventObj);
    }

    public static void InvokeEvent(string keyName, T cEventObj) => DisPatchEvent(keyName, cEventObj);

    public static bool HasEventListener(string type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return _listeners.ContainsKey(type);
    }

    public static void AddEventListener(string type, ListenerDel<T> listener)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_listeners.TryGetValue(type, out var list))
        {
            _listeners[type] = new List<ListenerDel<T>> { listener };
            return;
        }
        if (!list.Contains(listener)) list.Add(listener);
    }

    public static void AddKeyEventListener(string type, ListenerDel<T> listener)
    {
        ArgumentNullException.ThrowIfNull(type);
        _listeners[type] = new List<ListenerDel<T>> { listener };
    }

    public static void RemoveEventListener(string type, ListenerDel<T> listener)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_listeners.TryGetValue(type, out var list)) return;
        list.Remove(listener);
        if (list.Count == 0) _listeners.Remove(type);
    }

    public static void RemoveKeyEventListener(string type)
    {
        ArgumentNullException.ThrowIfNull(type);
        _listeners.Remove(type);
    }

    public static void ClearAllEvent() => _listeners.Clear();
}
