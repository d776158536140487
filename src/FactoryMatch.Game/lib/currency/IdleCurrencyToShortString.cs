namespace MyCurrency;

/// <summary>1234 reads 1.23K: K, M, B, T, then two letters aa to fz, then "+e" and the exponent.</summary>
public class IdleCurrencyToShortString : IIdleCurrencyFormatter
{
    public static readonly string[] PremitiveAlphapets = IdleText.ShortLetters;
    public static readonly string[] FutureAlphapets = IdleText.FutureLetters;

    public string ToReadbleString(IdleCurrency value) => Formater(value);

    public string Formater(IdleCurrency value, string format = IdleText.DefaultPattern)
    {
        value.Format();
        return IdleText.Short(value.Value, value.Exp, format);
    }
}
