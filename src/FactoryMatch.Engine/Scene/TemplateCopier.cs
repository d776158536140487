using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// Deep copy of an object tree: every object, transform and component, in child order.
/// Component fields are copied by value; a field that points at an object, transform or
/// component inside the copied tree is remapped to its copy, also inside arrays and lists
/// (which are copied, never shared). References outside the tree are kept. Lifecycle calls
/// run only once the whole copy is built and wired.
/// </summary>
public static class TemplateCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Copy(GameObject template, Transform? parent, bool worldPositionStays) =>
        Copy(template, parent, worldPositionStays, template.ActiveSelf);

    /// <summary>A copy whose own active flag is <paramref name="active"/>: made inactive, none of its lifecycle calls run until it is shown.</summary>
    public static GameObject Copy(GameObject template, Transform? parent, bool worldPositionStays, bool active)
    {
        World world = template.World;
        (int objects, int components) = CountTree(template);
        CopyScratch scratch = world.CopyScratches.Count > 0 ? world.CopyScratches.Pop() : new CopyScratch();
        GameObject root;
        try
        {
            scratch.Prepare(objects, components);
            root = CopyNode(template, parent, world, scratch, isRoot: true);
            if (parent is not null && worldPositionStays)
            {
                root.Transform.Position = template.Transform.Position;
                root.Transform.Rotation = template.Transform.Rotation;
            }

            Func<object?, object?> remap = scratch.Remap;
            foreach ((Component source, Component copy) in scratch.Pairs)
            {
                CopierOf(source.GetType()).CopyFields(source, copy, remap);
            }

            foreach ((_, Component copy) in scratch.Pairs)
            {
                copy.OnCopied(scratch.Map);
            }
        }
        finally
        {
            // Back before the copy wakes up: a component that copies a template in its Awake takes another.
            Release(world, scratch);
        }

        // The root was built inactive so that nothing ran half-wired; now give it its flag.
        root.SetActive(active);
        return root;
    }

    private static void Release(World world, CopyScratch scratch)
    {
        bool keep = scratch.Keep;
        scratch.Clear();
        if (keep)
        {
            world.CopyScratches.Push(scratch);
        }
    }

    private static GameObject CopyNode(GameObject source, Transform? parent, World world, CopyScratch scratch, bool isRoot)
    {
        GameObject copy = world.Create(source.Name, parent, active: !isRoot && source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        scratch.Map[source] = copy;
        scratch.Transforms[source.Transform] = copy.Transform;

        List<Component> components = source.ComponentList;
        if (components.Count > 0)
        {
            // Room for exactly the template's components (a list grows to four at its first one).
            copy.ComponentList.Capacity = components.Count;
        }

        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.IsDestroyed)
            {
                continue;
            }

            Component cc = CopierOf(c.GetType()).Create();
            copy.AddComponent(cc);
            cc.Enabled = c.Enabled;
            scratch.Map[c] = cc;
            scratch.Pairs.Add((c, cc));
        }

        Transform from = source.Transform;
        for (int i = 0; i < from.ChildCount; i++)
        {
            CopyNode(from.GetChild(i).GameObject, copy.Transform, world, scratch, isRoot: false);
        }

        return copy;
    }

    private static (int Objects, int Components) CountTree(GameObject node)
    {
        int objects = 1;
        int components = node.ComponentList.Count;
        for (int i = 0; i < node.Transform.ChildCount; i++)
        {
            (int o, int c) = CountTree(node.Transform.GetChild(i).GameObject);
            objects += o;
            components += c;
        }

        return (objects, components);
    }

    private static ComponentCopier CopierOf(Type type) => ComponentCopier.For(type, FieldsOf, CopyValue);

    private static object? CopyValue(object? value, Func<object?, object?> remap)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject or Transform:
                return remap(value);
            case ITemplateCopyable copyable:
                return copyable.CopyForTemplate(remap);
            case Array array:
            {
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(CopyValue(copy.GetValue(i), remap), i);
                    }
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (object? item in list)
                {
                    copy.Add(CopyValue(item, remap));
                }

                return copy;
            }

            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (Type? k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (FieldInfo f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NotCopiedAttribute)))
                {
                    fields.Add(f);
                }
            }
        }

        return fields.ToArray();
    });
}
