namespace FactoryMatch.Engine.Scene;

/// <summary>
/// A frame system's list of its components, in the order they joined. Each item keeps its own place,
/// so adding twice does nothing and leaving is immediate: a left item's place reads null until
/// <see cref="CompactIfNeeded"/> closes the gaps at a point the system chooses (after its pass, so a
/// pass never sees the list shift under it). Allocation-free once the list has grown.
/// </summary>
internal sealed class SlotList<T>
    where T : class, ISlotted
{
    // Room for the systems' usual counts from the start, so that a scene that gains its few animators
    // or bodies one by one during play does not grow the list then.
    private readonly List<T?> _items = new(64);
    private int _holes;

    /// <summary>Items listed now.</summary>
    public int Count => _items.Count - _holes;

    /// <summary>Places to walk, gaps included.</summary>
    public int Length => _items.Count;

    /// <summary>The item at place <paramref name="index"/>, or null where one has left.</summary>
    public T? this[int index] => _items[index];

    public void Add(T item)
    {
        if (item.SystemSlot > 0)
        {
            return;
        }

        _items.Add(item);
        item.SystemSlot = _items.Count;
    }

    public void Remove(T item)
    {
        int i = item.SystemSlot - 1;
        if (i >= 0 && i < _items.Count && ReferenceEquals(_items[i], item))
        {
            _items[i] = null;
            _holes++;
        }

        item.SystemSlot = 0;
    }

    public void CompactIfNeeded()
    {
        if (_holes == 0)
        {
            return;
        }

        int write = 0;
        for (int read = 0; read < _items.Count; read++)
        {
            T? item = _items[read];
            if (item is not null)
            {
                _items[write++] = item;
                item.SystemSlot = write;
            }
        }

        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
