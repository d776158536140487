using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// Finds a component's parameterless operation by name, for timers that call an operation by name.
/// The result is one compiled delegate per (component type, name), called with the component, so a
/// call by name allocates nothing after the first.
/// </summary>
internal static class OperationResolver
{
    // With its own comparer, made with the cache: the default one for the key's type is made on the first
    // look-up that finds a key, which in a prepared scene is an animation event in the middle of play.
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new(new KeyComparer());

    public static Action<Component> Resolve(Component target, string name) =>
        TryResolve(target, name) ?? throw new MissingMethodException(target.GetType().Name, name);

    /// <summary>The operation, or null when the component's type has no parameterless method of that name.</summary>
    public static Action<Component>? TryResolve(Component target, string name)
    {
        return Cache.GetOrAdd((target.GetType(), name), static key =>
        {
            for (Type? t = key.Item1; t is not null; t = t.BaseType)
            {
                MethodInfo? m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null)
                {
                    return Compile(key.Item1, m);
                }
            }

            return null;
        });
    }

    /// <summary>IL that casts the component to its type and calls the method on it, dropping what it returns.</summary>
    private static Action<Component> Compile(Type type, MethodInfo method)
    {
        var call = new DynamicMethod("call_" + method.Name, null, [typeof(Component)], type, skipVisibility: true);
        ILGenerator il = call.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Callvirt, method);
        if (method.ReturnType != typeof(void))
        {
            il.Emit(OpCodes.Pop);
        }

        il.Emit(OpCodes.Ret);
        return call.CreateDelegate<Action<Component>>();
    }

    private sealed class KeyComparer : IEqualityComparer<(Type, string)>
    {
        public bool Equals((Type, string) x, (Type, string) y) => ReferenceEquals(x.Item1, y.Item1) && string.Equals(x.Item2, y.Item2, StringComparison.Ordinal);

        public int GetHashCode((Type, string) key) => HashCode.Combine(key.Item1, StringComparer.Ordinal.GetHashCode(key.Item2));
    }
}
