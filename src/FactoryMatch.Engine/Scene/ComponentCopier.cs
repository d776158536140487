using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// The per-type work of a template copy, compiled once per component type straight to IL (lighter
/// to make than expression trees: the first copy of a scene compiles many types): creating the
/// component and copying its fields. Plain value fields, and fields of a sealed type that the value
/// rule hands back unchanged (text, for instance), are assigned directly; a field of an object,
/// transform or component type is remapped; every other field goes through the copier's value rule
/// (remap, deep copy of lists and arrays, <see cref="ITemplateCopyable"/>), exactly as a
/// field-by-field reflection copy would. Read-only fields are written like the others.
/// </summary>
internal sealed class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Cache = new();

    private static readonly MethodInfo ValueRule =
        typeof(TemplateCopier).GetMethod(nameof(TemplateCopier.CopyValue), BindingFlags.Static | BindingFlags.NonPublic)!;

    private static readonly MethodInfo Invoke = typeof(Func<object?, object?>).GetMethod(nameof(Func<object?, object?>.Invoke))!;

    private readonly Func<Component> _create;
    private readonly Action<Component, Component, Func<object?, object?>> _copyFields;

    private ComponentCopier(Type type, FieldInfo[] fields)
    {
        _create = CompileCreate(type);
        _copyFields = CompileCopy(type, fields);
    }

    public static ComponentCopier For(Type type, Func<Type, FieldInfo[]> fieldsOf) =>
        Cache.GetOrAdd(type, static (t, fieldsOf) => new ComponentCopier(t, fieldsOf(t)), fieldsOf);

    public Component Create() => _create();

    public void CopyFields(Component source, Component copy, Func<object?, object?> remap) => _copyFields(source, copy, remap);

    private static Func<Component> CompileCreate(Type type)
    {
        ConstructorInfo? ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is null || type.IsAbstract)
        {
            return () => (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }

        var method = new DynamicMethod("new_" + type.Name, typeof(Component), Type.EmptyTypes, typeof(ComponentCopier).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    private static Action<Component, Component, Func<object?, object?>> CompileCopy(Type type, FieldInfo[] fields)
    {
        var method = new DynamicMethod(
            "copy_" + type.Name,
            typeof(void),
            [typeof(Component), typeof(Component), typeof(Func<object?, object?>)],
            typeof(ComponentCopier).Module,
            skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        LocalBuilder source = il.DeclareLocal(type);
        LocalBuilder copy = il.DeclareLocal(type);
        LocalBuilder value = il.DeclareLocal(typeof(object));
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, source);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, copy);
        foreach (FieldInfo field in fields)
        {
            Type fieldType = field.FieldType;
            il.Emit(OpCodes.Ldloc, copy);
            il.Emit(OpCodes.Ldloc, source);
            il.Emit(OpCodes.Ldfld, field);
            if (IsSceneReference(fieldType))
            {
                // remap(value), as the value rule does for these.
                il.Emit(OpCodes.Stloc, value);
                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Ldloc, value);
                il.Emit(OpCodes.Callvirt, Invoke);
                il.Emit(OpCodes.Castclass, fieldType);
            }
            else if (!IsPlainValue(fieldType) && !IsUnchangedReference(fieldType))
            {
                if (fieldType.IsValueType)
                {
                    il.Emit(OpCodes.Box, fieldType);
                }

                il.Emit(OpCodes.Ldarg_2);
                il.Emit(OpCodes.Call, ValueRule);
                il.Emit(OpCodes.Unbox_Any, fieldType);
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, Func<object?, object?>>>();
    }

    /// <summary>A value type that the value rule would hand back unchanged.</summary>
    private static bool IsPlainValue(Type type) => type.IsValueType && !typeof(ITemplateCopyable).IsAssignableFrom(type);

    /// <summary>A field of this type holds only objects of this type, none of which the value rule changes.</summary>
    private static bool IsUnchangedReference(Type type) =>
        !type.IsValueType && type.IsSealed && !type.IsArray && !IsSceneReference(type)
        && !typeof(ITemplateCopyable).IsAssignableFrom(type) && !typeof(IList).IsAssignableFrom(type);

    /// <summary>An object, transform or component type: the value rule remaps such a value.</summary>
    private static bool IsSceneReference(Type type) => typeof(EngineObject).IsAssignableFrom(type) || type == typeof(Transform);
}
