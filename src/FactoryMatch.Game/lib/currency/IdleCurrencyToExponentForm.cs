/*
 * Puts its own by-value copy of the amount into display form before IdleText writes it, so the
 * caller's amount is untouched: (0.1234, 4) becomes (1.234, 3).
 */
namespace MyCurrency;

/// <summary>1234 reads 1.23+e3; amounts below 1000 are plain numbers.</summary>
public class IdleCurrencyToExponentForm : IIdleCurrencyFormatter
{
    public static readonly string[] PremitiveSuffixes = IdleText.ShortNames;

    public string ToReadbleString(IdleCurrency value) => Formater(value);

    public string Formater(IdleCurrency value)
    {
        value.Format();
        return IdleText.Exponent(value.Value, value.Exp);
    }
}
