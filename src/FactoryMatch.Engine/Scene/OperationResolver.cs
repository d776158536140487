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
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> Cache = new();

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
}
