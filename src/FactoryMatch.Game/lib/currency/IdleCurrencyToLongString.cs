namespace MyCurrency;

/// <summary>1234 reads 1.23 Thousand: English names up to 10^240, then "+e" and the exponent.</summary>
public class IdleCurrencyToLongString : IIdleCurrencyFormatter
{
    public static readonly string[] PremitiveSuffixes = IdleText.ShortNames;
    public static readonly string[] FutureSuffixes = IdleText.FutureNames;

    public string ToReadbleString(IdleCurrency value) => Formater(value);

    public string Formater(IdleCurrency value)
    {
        value.Format();
        return IdleText.Long(value.Value, value.Exp);
    }
}
