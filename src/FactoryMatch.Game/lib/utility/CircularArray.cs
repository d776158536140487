namespace MyLib.UtilityCollection;

/// <summary>A cursor that cycles through a copy of an array; it starts before the first element, so the first Next gives element 0.</summary>
public class CircularArray<T>
{
    private readonly T[] _items;

    public CircularArray(T[] array)
    {
        _items = (T[])array.Clone();
        count = _items.Length;
    }

    public int index { get; private set; } = -1;

    public int count { get; }

    public T Next()
    {
        RequireItems();
        index = (index + 1) % count;
        return _items[index];
    }

    public T Previous()
    {
        RequireItems();
        index = index <= 0 ? count - 1 : index - 1;
        return _items[index];
    }

    private void RequireItems()
    {
        if (count == 0)
        {
            throw new InvalidOperationException("The circular array is empty.");
        }
    }
}
