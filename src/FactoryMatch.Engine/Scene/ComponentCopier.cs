using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// The per-type work of a template copy, compiled once per component type: creating the component
/// and copying its fields. Plain value fields are assigned directly; every other field goes through
/// the copier's value rule (remap, deep copy of lists and arrays, <see cref="ITemplateCopyable"/>),
/// exactly as a field-by-field reflection copy would. Read-only fields are set by reflection.
/// </summary>
internal sealed class ComponentCopier
{
    private static readonly ConcurrentDictionary<Type, ComponentCopier> Cache = new();

    private readonly Func<Component> _create;
    private readonly Action<Component, Component, Func<object?, object?>> _copyFields;
    private readonly FieldInfo[] _readOnlyFields;

    private ComponentCopier(Type type, FieldInfo[] fields, Func<object?, Func<object?, object?>, object?> copyValue)
    {
        _create = CompileCreate(type);
        _readOnlyFields = fields.Where(f => f.IsInitOnly).ToArray();
        _copyFields = CompileCopy(type, fields.Where(f => !f.IsInitOnly).ToArray(), copyValue);
        CopyValue = copyValue;
    }

    private Func<object?, Func<object?, object?>, object?> CopyValue { get; }

    public static ComponentCopier For(Type type, Func<Type, FieldInfo[]> fieldsOf, Func<object?, Func<object?, object?>, object?> copyValue) =>
        Cache.GetOrAdd(type, static (t, arg) => new ComponentCopier(t, arg.fieldsOf(t), arg.copyValue), (fieldsOf, copyValue));

    public Component Create() => _create();

    public void CopyFields(Component source, Component copy, Func<object?, object?> remap)
    {
        _copyFields(source, copy, remap);
        foreach (FieldInfo field in _readOnlyFields)
        {
            field.SetValue(copy, CopyValue(field.GetValue(source), remap));
        }
    }

    private static Func<Component> CompileCreate(Type type)
    {
        ConstructorInfo? ctor = type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is null || type.IsAbstract)
        {
            return () => (Component)Activator.CreateInstance(type, nonPublic: true)!;
        }

        return Expression.Lambda<Func<Component>>(Expression.New(ctor)).Compile();
    }

    private static Action<Component, Component, Func<object?, object?>> CompileCopy(
        Type type, FieldInfo[] fields, Func<object?, Func<object?, object?>, object?> copyValue)
    {
        ParameterExpression source = Expression.Parameter(typeof(Component), "source");
        ParameterExpression copy = Expression.Parameter(typeof(Component), "copy");
        ParameterExpression remap = Expression.Parameter(typeof(Func<object?, object?>), "remap");
        ParameterExpression typedSource = Expression.Variable(type, "s");
        ParameterExpression typedCopy = Expression.Variable(type, "c");
        var body = new List<Expression>
        {
            Expression.Assign(typedSource, Expression.Convert(source, type)),
            Expression.Assign(typedCopy, Expression.Convert(copy, type)),
        };

        Expression copyValueTarget = Expression.Constant(copyValue);
        foreach (FieldInfo field in fields)
        {
            Expression from = Expression.Field(typedSource, field);
            Expression value = IsPlainValue(field.FieldType)
                ? from
                : Expression.Convert(
                    Expression.Invoke(copyValueTarget, Expression.Convert(from, typeof(object)), remap),
                    field.FieldType);
            body.Add(Expression.Assign(Expression.Field(typedCopy, field), value));
        }

        return Expression.Lambda<Action<Component, Component, Func<object?, object?>>>(
            Expression.Block([typedSource, typedCopy], body), source, copy, remap).Compile();
    }

    /// <summary>A value type that the value rule would hand back unchanged.</summary>
    private static bool IsPlainValue(Type type) => type.IsValueType && !typeof(ITemplateCopyable).IsAssignableFrom(type);
}
