namespace Engine;

/// <summary>Something a motion driver steps; it remembers its place in the driver's set.</summary>
internal interface IDriven
{
    int DriverSlot { get; set; }
}

/// <summary>
/// The components a driver steps each frame: adding and removing are O(1) by swapping the last one into
/// the freed place (order does not matter to the drivers), and nothing allocates once the list has grown.
/// </summary>
internal sealed class DrivenSet<T> where T : class, IDriven
{
    readonly List<T> items = new();

    public int Count => items.Count;
    public T this[int index] => items[index];

    public void Add(T item)
    {
        if (item.DriverSlot >= 0) return;
        item.DriverSlot = items.Count;
        items.Add(item);
    }

    public void Remove(T item)
    {
        int slot = item.DriverSlot;
        if (slot < 0) return;
        item.DriverSlot = -1;
        int last = items.Count - 1;
        if (slot != last)
        {
            items[slot] = items[last];
            items[slot].DriverSlot = slot;
        }
        items.RemoveAt(last);
    }

    public void Clear()
    {
        foreach (var item in items) item.DriverSlot = -1;
        items.Clear();
    }
}
