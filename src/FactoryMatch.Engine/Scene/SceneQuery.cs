namespace FactoryMatch.Engine.Scene;

/// <summary>Allocation-free walks of the scene for renderers and pointer targets.</summary>
public static class SceneQuery
{
    // The walk's stack: an array of a sealed type (a store needs no check of the element's type),
    // kept between walks; a walk started inside another takes a fresh one.
    [ThreadStatic]
    private static Transform[]? _stack;

    /// <summary>Appends every active and enabled component of type T, depth first in child order (scene order).</summary>
    public static void Collect<T>(World world, List<T> into) where T : class
    {
        var collector = new Collector<T>(into);
        Visit(world, ref collector);
    }

    /// <summary>
    /// Hands every enabled component on an active object to <paramref name="visitor"/>, depth first in
    /// child order (scene order), in one walk. A struct visitor (or a class passed as one) costs no allocation.
    /// </summary>
    public static void Visit<TVisitor>(World world, ref TVisitor visitor) where TVisitor : IComponentVisitor
    {
        Transform[] stack = _stack ?? new Transform[256];
        _stack = null;
        int count = 0;
        IReadOnlyList<GameObject> roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            Push(ref stack, ref count, roots[i].Transform);
        }

        while (count > 0)
        {
            Transform t = stack[--count];
            stack[count] = null!;
            GameObject obj = t.GameObject;
            if (obj.IsDestroyed || !obj.ActiveSelf)
            {
                continue;
            }

            List<Component> components = obj.ComponentList;
            for (int c = 0; c < components.Count; c++)
            {
                Component component = components[c];
                if (component.Enabled && !component.IsDestroyed)
                {
                    visitor.Visit(component);
                }
            }

            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                Push(ref stack, ref count, t.GetChild(i));
            }
        }

        _stack = stack;
    }

    private static void Push(ref Transform[] stack, ref int count, Transform t)
    {
        if (count == stack.Length)
        {
            Array.Resize(ref stack, stack.Length * 2);
        }

        stack[count++] = t;
    }

    private readonly struct Collector<T>(List<T> into) : IComponentVisitor where T : class
    {
        public void Visit(Component component)
        {
            if (component is T found)
            {
                into.Add(found);
            }
        }
    }
}
