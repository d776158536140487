namespace FactoryMatch.Engine.Services;

/// <summary>One cached entry of the key-value store: its kind and its value.</summary>
internal readonly struct KeyValueEntry : IEquatable<KeyValueEntry>
{
    private static readonly object[] BoxedKinds = [(long)KeyValueKind.Int, (long)KeyValueKind.Float, (long)KeyValueKind.String];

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

    /// <summary>The kind as the database parameter wants it, without a new box per write.</summary>
    public object BoxedKind => BoxedKinds[(int)Kind];

    /// <summary>
    /// The value as the database parameter wants it. A float goes in as a double, which keeps it exactly;
    /// NaN goes in as the text "NaN" because SQLite stores a NaN real as NULL.
    /// </summary>
    public object BoxedValue => Kind switch
    {
        KeyValueKind.Int => IntValue,
        KeyValueKind.Float => float.IsNaN(FloatValue) ? NaNText : (double)FloatValue,
        _ => Text ?? string.Empty,
    };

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
