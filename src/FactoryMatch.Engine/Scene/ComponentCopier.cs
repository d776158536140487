using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Emit;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// The per-type work of a template copy, compiled per component type once the type is copied a
/// second time (compiling costs more than a copy field by field, and many types of a scene are
/// copied only once): creating the component and copying its fields. Plain value fields, and fields of a sealed type that the value rule hands
/// back unchanged (text, for instance), are assigned directly; a field of an object, transform or
/// component type is remapped; every other field goes through the copier's value rule (remap, deep
/// copy of lists and arrays, <see cref="ITemplateCopyable"/>), exactly as a field-by-field reflection
/// copy would. Read-only fields are written like the others.
/// </summary>
internal sealed class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Cache = new();

    private readonly Type _type;
    private readonly FieldInfo[] _fields;
    private readonly Func<object?, Func<object?, object?>, object?> _copyValue;
    private Func<Component>? _create;
    private Action<Component, Component, Func<object?, object?>>? _copyFields;
    private int _creates;
    private int _copies;

    private ComponentCopier(Type type, FieldInfo[] fields, Func<object?, Func<object?, object?>, object?> copyValue)
    {
        _type = type;
        _fields = fields;
        _copyValue = copyValue;
    }

    public static ComponentCopier For(Type type, Func<Type, FieldInfo[]> fieldsOf, Func<object?, Func<object?, object?>, object?> copyValue) =>
        Cache.GetOrAdd(type, static (t, arg) => new ComponentCopier(t, arg.fieldsOf(t), arg.copyValue), (fieldsOf, copyValue));

    public Component Create()
    {
        Func<Component>? create = _create;
        if (create is null)
        {
            if (Interlocked.Increment(ref _creates) == 1)
            {
                return (Component)Activator.CreateInstance(_type, nonPublic: true)!;
            }

            create = _create = CompileCreate(_type);
        }

        return create();
    }

    public void CopyFields(Component source, Component copy, Func<object?, object?> remap)
    {
        Action<Component, Component, Func<object?, object?>>? copyFields = _copyFields;
        if (copyFields is null)
        {
            if (Interlocked.Increment(ref _copies) == 1)
            {
                // The first copy of the type goes field by field, by the same value rule.
                foreach (FieldInfo field in _fields)
                {
                    field.SetValue(copy, _copyValue(field.GetValue(source), remap));
                }

                return;
            }

            copyFields = _copyFields = CompileCopy(_type, _fields, _copyValue);
        }

        copyFields(source, copy, remap);
    }

    private static Func<Component> CompileCreate(Type type)
    {
        ConstructorInfo? ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is null || type.IsAbstract)
        {
            return () => (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }

        var method = new DynamicMethod("create_" + type.Name, typeof(Component), Type.EmptyTypes, type, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        il.Emit(OpCodes.Newobj, ctor);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Func<Component>>();
    }

    /// <summary>
    /// IL that copies every field in order: a value kept as it is is loaded and stored, a scene
    /// reference goes through the remap and any other value through the value rule, each cast back
    /// to the field's type. Read-only fields are stored alike (the copy is made before anything runs on it).
    /// </summary>
    private static Action<Component, Component, Func<object?, object?>> CompileCopy(
        Type type, FieldInfo[] fields, Func<object?, Func<object?, object?>, object?> copyValue)
    {
        var method = new DynamicMethod(
            "copy_" + type.Name, null,
            [typeof(CopyRule), typeof(Component), typeof(Component), typeof(Func<object?, object?>)],
            typeof(CopyRule), skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        LocalBuilder typedSource = il.DeclareLocal(type);
        LocalBuilder typedCopy = il.DeclareLocal(type);
        il.Emit(OpCodes.Ldarg_1);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, typedSource);
        il.Emit(OpCodes.Ldarg_2);
        il.Emit(OpCodes.Castclass, type);
        il.Emit(OpCodes.Stloc, typedCopy);
        foreach (FieldInfo field in fields)
        {
            il.Emit(OpCodes.Ldloc, typedCopy);
            if (IsPlainValue(field.FieldType) || IsUnchangedReference(field.FieldType))
            {
                il.Emit(OpCodes.Ldloc, typedSource);
                il.Emit(OpCodes.Ldfld, field);
            }
            else
            {
                bool remapped = IsSceneReference(field.FieldType);
                if (remapped)
                {
                    il.Emit(OpCodes.Ldarg_3);
                }
                else
                {
                    il.Emit(OpCodes.Ldarg_0);
                    il.Emit(OpCodes.Ldfld, CopyRule.ValueField);
                }

                il.Emit(OpCodes.Ldloc, typedSource);
                il.Emit(OpCodes.Ldfld, field);
                if (field.FieldType.IsValueType)
                {
                    il.Emit(OpCodes.Box, field.FieldType);
                }

                if (remapped)
                {
                    il.Emit(OpCodes.Callvirt, CopyRule.RemapInvoke);
                }
                else
                {
                    il.Emit(OpCodes.Ldarg_3);
                    il.Emit(OpCodes.Callvirt, CopyRule.ValueInvoke);
                }

                il.Emit(field.FieldType.IsValueType ? OpCodes.Unbox_Any : OpCodes.Castclass, field.FieldType);
            }

            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<Component, Component, Func<object?, object?>>>(new CopyRule(copyValue));
    }

    /// <summary>The value rule a compiled copy calls, bound as the copy's first argument.</summary>
    private sealed class CopyRule(Func<object?, Func<object?, object?>, object?> value)
    {
        public static readonly FieldInfo ValueField = typeof(CopyRule).GetField(nameof(Value))!;
        public static readonly MethodInfo ValueInvoke = typeof(Func<object?, Func<object?, object?>, object?>).GetMethod("Invoke")!;
        public static readonly MethodInfo RemapInvoke = typeof(Func<object?, object?>).GetMethod("Invoke")!;

        public readonly Func<object?, Func<object?, object?>, object?> Value = value;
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
