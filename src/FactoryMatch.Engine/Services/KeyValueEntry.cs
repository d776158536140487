namespace FactoryMatch.Engine.Services;

/// <summary>One cached entry of the key-value store: its kind and its value.</summary>
internal readonly struct KeyValueEntry : IEquatable<KeyValueEntry>
{
    /// <summary>How a NaN float is kept in the database, since SQLite stores a NaN real as NULL.</summary>
    public const string NaNText = "NaN";

    private KeyValueEntry(KeyValueKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public KeyValueKind Kind { get; }
    public int IntValue { get; }
    public float FloatValue { get; }
    public string? Text { get; }

    public static KeyValueEntry FromInt(int value) => new(KeyValueKind.Int, value, 0f, null);

    public static KeyValueEntry FromFloat(float value) => new(KeyValueKind.Float, 0, value, null);

    public static KeyValueEntry FromString(string value) => new(KeyValueKind.String, 0, 0f, value);

    /// <summary>Same kind and the same value; floats compare by their bits, so NaN equals NaN and 0 differs from -0.</summary>
    public bool Equals(KeyValueEntry other) =>
        Kind == other.Kind
        && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is KeyValueEntry other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, IntValue, BitConverter.SingleToInt32Bits(FloatValue), Text);

    public override string ToString() => Kind switch
    {
        KeyValueKind.Int => $"int {IntValue}",
        KeyValueKind.Float => $"float {FloatValue}",
        _ => $"string \"{Text}\"",
    };
}
