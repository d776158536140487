using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>Allocation-free walks of the scene for renderers and pointer targets.</summary>
public static class SceneQuery
{
    [ThreadStatic]
    private static Stack<Transform>? _stack;

    /// <summary>Appends every active and enabled component of type T, depth first in child order (scene order).</summary>
    public static void Collect<T>(World world, List<T> into) where T : class
    {
        Stack<Transform> stack = _stack ??= new Stack<Transform>(64);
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
                if (components[c] is T found && components[c].Enabled && !components[c].IsDestroyed)
                {
                    into.Add(found);
                }
            }

            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }
}
