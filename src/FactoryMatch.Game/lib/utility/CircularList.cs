namespace MyLib.UtilityCollection;

/// <summary>A cursor that cycles through its own copy of a list; the cursor starts on the first element.</summary>
public class CircularList<T>
{
    private readonly List<T> _items;

    public CircularList()
    {
        _items = new List<T>();
    }

    public CircularList(IEnumerable<T> list)
    {
        _items = new List<T>(list);
        count = _items.Count;
    }

    public int index { get; private set; }

    public int count { get; private set; }

    public T GetCurrent()
    {
        RequireItems();
        return _items[index];
    }

    public T Next()
    {
        RequireItems();
        index = (index + 1) % count;
        return _items[index];
    }

    public T Previous()
    {
        RequireItems();
        index = index == 0 ? count - 1 : index - 1;
        return _items[index];
    }

    public void Add(T item)
    {
        _items.Add(item);
        count = _items.Count;
    }

    /// <summary>Removes the first occurrence; when the cursor was on the removed last element it wraps to the first.</summary>
    public bool Remove(T item)
    {
        bool removed = _items.Remove(item);
        count = _items.Count;
        if (index >= count)
        {
            index = 0;
        }

        return removed;
    }

    private void RequireItems()
    {
        if (count == 0)
        {
            throw new InvalidOperationException("The circular list is empty.");
        }
    }
}
