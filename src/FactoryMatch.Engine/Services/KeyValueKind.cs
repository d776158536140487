namespace FactoryMatch.Engine.Services;

/// <summary>The kind of a stored key-value entry; the number is what the database keeps in its kind column.</summary>
public enum KeyValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
