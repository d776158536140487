using System.Collections.Concurrent;
using System.Reflection;

namespace FactoryMatch.Engine.Scene;

/// <summary>Finds a component's parameterless operation by name, for timers that call an operation by name.</summary>
internal static class OperationResolver
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static Action Resolve(Component target, string name)
    {
        MethodInfo? method = Cache.GetOrAdd((target.GetType(), name), static key =>
        {
            for (Type? t = key.Item1; t is not null; t = t.BaseType)
            {
                MethodInfo? m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m is not null)
                {
                    return m;
                }
            }

            return null;
        });

        if (method is null)
        {
            throw new MissingMethodException(target.GetType().Name, name);
        }

        return method.CreateDelegate<Action>(target);
    }
}
