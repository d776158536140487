namespace FactoryMatch.Engine.Scene;

/// <summary>Marks a component field that a template copy leaves at its default value (runtime-only state).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute
{
}
