namespace FactoryMatch.Engine.Scene;

/// <summary>Allocation-free walks of the scene for renderers and pointer targets.</summary>
public static class SceneQuery
{
    [ThreadStatic]
    private static Stack<Transform>? _stack;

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
        Stack<Transform> stack = _stack ??= new Stack<Transform>(256);
        stack.Clear();
        IReadOnlyList<GameObject> roots = world.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            stack.Push(roots[i].Transform);
        }

        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            GameObject obj = t.GameObject;
            if (obj.IsDestroyed || !obj.ActiveSelf)
            {
                continue;
            }

            IReadOnlyList<Component> components = obj.Components;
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
                stack.Push(t.GetChild(i));
            }
        }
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
