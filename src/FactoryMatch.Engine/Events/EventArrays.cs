namespace FactoryMatch.Engine.Events;

internal static class EventArrays
{
    /// <summary>Copy of <paramref name="handlers"/> without the last occurrence of <paramref name="handler"/> (delegate equality).</summary>
    public static T[] RemoveLast<T>(T[] handlers, T handler) where T : Delegate
    {
        for (int i = handlers.Length - 1; i >= 0; i--)
        {
            if (handlers[i].Equals(handler))
            {
                var copy = new T[handlers.Length - 1];
                Array.Copy(handlers, 0, copy, 0, i);
                Array.Copy(handlers, i + 1, copy, i, handlers.Length - i - 1);
                return copy;
            }
        }

        return handlers;
    }

    /// <summary>Copy of <paramref name="handlers"/> with each instance target replaced by its remapped value.</summary>
    public static T[] Rebind<T>(T[] handlers, Func<object?, object?> remap) where T : Delegate
    {
        if (handlers.Length == 0)
        {
            // Handler arrays are replaced, never written, when listeners change: the empty one can be shared.
            return [];
        }

        var copy = new T[handlers.Length];
        for (int i = 0; i < handlers.Length; i++)
        {
            T h = handlers[i];
            object? target = h.Target;
            object? mapped = remap(target);
            copy[i] = target is not null && !ReferenceEquals(target, mapped) && mapped is not null
                ? (T)Delegate.CreateDelegate(typeof(T), mapped, h.Method)
                : h;
        }

        return copy;
    }
}
