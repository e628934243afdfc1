/*
 * Gives the keyed event table for CEventObj an instance face, so callers can hold an object or an
 * interface where CEventMonitor offers static methods. Each call passes straight to the inherited
 * static method, and the listeners live in the table of the current GameContext, not in the
 * instance. Constructing an instance also makes it the context's current one.
 */
using IqPuzzles.App;

namespace IqPuzzles.Framework.Events;

/// <summary>The framework's own event object; nothing in the game sets its fields.</summary>
public class CEventObj
{
    public int EventID;
    public Vector2 position;
    public Vector2 FishPos;
}

public interface IEventMonitor<T>
{
    bool HasDBEventListent(string keyName);
    void DispatchDBEvent(string keyName, T CEventObj);
    void InvokeDBEvent(string keyName, T CEventObj);
    void AddDBEventListener(string keyName, ListenerDel<T> listener);
    void RemoveDBEventListener(string keyName, ListenerDel<T> listener);
}

/// <summary>The facade over the table of <see cref="CEventObj"/>; every instance shares that one table.</summary>
public class CommonFlowEventMonitor : CEventMonitor<CEventObj>, IEventMonitor<CEventObj>
{
    public static CommonFlowEventMonitor? _ins { get => GameContext.Current.CommonFlowEventMonitor; set => GameContext.Current.CommonFlowEventMonitor = value; }

    internal readonly CEventObj _mCEventObj;

    public CommonFlowEventMonitor()
    {
        // The latest instance constructed replaces the earlier one here; listeners already added
        // stay, since the table is not the instance's.
        _ins = this;
        _mCEventObj = new CEventObj();
    }

    public virtual bool HasDBEventListent(string keyName) => HasEventListener(keyName);

    /// <summary>Like <see cref="InvokeDBEvent"/>, but a missing key is ignored.</summary>
    public virtual void DispatchDBEvent(string keyName, CEventObj CEventObj)
    {
        if (keyName == null) return;
        DisPatchEvent(keyName, CEventObj);
    }

    /// <summary>
    /// A null key throws ArgumentNullException here, raised by DisPatchEvent.
    /// </summary>
    public virtual void InvokeDBEvent(string keyName, CEventObj CEventObj) => InvokeEvent(keyName, CEventObj);

    public virtual void AddDBEventListener(string keyName, ListenerDel<CEventObj> listener) => AddEventListener(keyName, listener);

    public virtual void RemoveDBEventListener(string keyName, ListenerDel<CEventObj> listener) => RemoveEventListener(keyName, listener);

    /// <summary>
    /// Replaces whatever listeners the key had with this one, whereas AddDBEventListener appends
    /// and skips duplicates.
    /// </summary>
    public void AddDBKeyEventListener(string keyName, ListenerDel<CEventObj> listener) => AddKeyEventListener(keyName, listener);

    public void RemoveDBKeyEventListener(string keyName) => RemoveKeyEventListener(keyName);
}
