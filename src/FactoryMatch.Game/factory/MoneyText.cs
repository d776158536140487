using System.Globalization;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// How every amount of money or revenue is written. Below 1000 the whole number with digit
/// grouping; from 1000 on the amount in thousands, millions or thousand millions with one decimal
/// and "K", "M" or "B". The row is chosen by the unrounded amount, so 999,999 reads 1000.0K.
/// The short form has no "B" row and keeps large amounts in millions.
/// </summary>
public static class MoneyText
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    /// <summary>The full form: K, M and B.</summary>
    public static string Full(float value)
    {
        if (value < 1000f)
        {
            return value.ToString("N0", Culture);
        }

        if (value >= 1_000_000_000f)
        {
            return (value / 1_000_000_000f).ToString("F1", Culture) + "B";
        }

        return Short(value);
    }

    /// <summary>The short form: K and M only.</summary>
    public static string Short(float value)
    {
        if (value < 1000f)
        {
            return value.ToString("N0", Culture);
        }

        if (value >= 1_000_000f)
        {
            return (value / 1_000_000f).ToString("F1", Culture) + "M";
        }

        return (value / 1000f).ToString("F1", Culture) + "K";
    }
}
