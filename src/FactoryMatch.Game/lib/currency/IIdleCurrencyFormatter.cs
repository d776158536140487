namespace MyCurrency;

/// <summary>One way of writing an amount as text.</summary>
public interface IIdleCurrencyFormatter
{
    string ToReadbleString(IdleCurrency value);
}
