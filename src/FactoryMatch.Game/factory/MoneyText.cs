using System.Globalization;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// How every amount of money or revenue is written. Below 1000 the whole number with digit
/// grouping; from 1000 on the amount in thousands, millions or thousand millions with one decimal
/// and "K", "M" or "B". The row is chosen by the unrounded amount, so 999,999 reads 1000.0K.
/// The short form has no "B" row and keeps large amounts in millions. Below 100 an amount with a
/// fraction keeps one decimal (5.25 reads 5.3), so a small revenue shows every 5 % it grows; only
/// the text is rounded, never the amount.
/// </summary>
public static class MoneyText
{
    /// <summary>Room enough for any amount in either form (the largest float in units, grouped, and more).</summary>
    public const int MaxLength = 64;

    /// <summary>Amounts below this keep one decimal when they have a fraction.</summary>
    public const float SmallAmount = 100f;

    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>The full form: K, M and B.</summary>
    public static string Full(float value)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..WriteFull(value, text)]);
    }

    /// <summary>The short form: K and M only.</summary>
    public static string Short(float value)
    {
        Span<char> text = stackalloc char[MaxLength];
        return new string(text[..WriteShort(value, text)]);
    }

    /// <summary>Writes the full form into <paramref name="destination"/> (at least <see cref="MaxLength"/> long) without allocating; the count of characters written.</summary>
    public static int WriteFull(float value, Span<char> destination) =>
        value >= 1_000_000_000f ? Write(value / 1_000_000_000f, 'B', destination) : WriteShort(value, destination);

    /// <summary>Writes the short form into <paramref name="destination"/> (at least <see cref="MaxLength"/> long) without allocating; the count of characters written.</summary>
    public static int WriteShort(float value, Span<char> destination)
    {
        if (value < SmallAmount)
        {
            value.TryFormat(destination, out int small, "0.#", Culture);
            return small;
        }

        if (value < 1000f)
        {
            value.TryFormat(destination, out int written, "N0", Culture);
            return written;
        }

        return value >= 1_000_000f ? Write(value / 1_000_000f, 'M', destination) : Write(value / 1000f, 'K', destination);
    }

    private static int Write(float scaled, char suffix, Span<char> destination)
    {
        scaled.TryFormat(destination, out int written, "F1", Culture);
        destination[written] = suffix;
        return written + 1;
    }
}
