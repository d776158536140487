using System.Globalization;
using FactoryMatch.Engine.Services;

namespace MyCurrency;

/// <summary>Culture-independent save text and key-value persistence of <see cref="IdleCurrency"/>.</summary>
public static class IdleCurrencyExtension
{
    /// <summary>Mantissa, "#", exponent in the invariant culture, for example 0.5#3.</summary>
    public static string GetStringForSave(this IdleCurrency value) => IdleCurrency.SaveText(value, CultureInfo.InvariantCulture);

    /// <summary>Reads save text as it is; any bad text gives <paramref name="fallback"/>.</summary>
    public static IdleCurrency SetValueFromString(this string? text, IdleCurrency fallback) =>
        IdleCurrency.ParseSaveText(text, fallback, CultureInfo.InvariantCulture);

    public static IdleCurrency ConvertStringToIdleCurrency(this string? text, IdleCurrency fallback) => text.SetValueFromString(fallback);

    /// <summary>The stored amount, or <paramref name="defaultValue"/> when the key is absent or its text is unreadable.</summary>
    public static IdleCurrency LoadIdleCurrencyFromPreference(this IKeyValueStore store, string key, IdleCurrency defaultValue) =>
        store.HasKey(key) ? store.GetString(key).SetValueFromString(defaultValue) : defaultValue;

    public static void SaveIdleCurrencyFromPreference(this IKeyValueStore store, string key, IdleCurrency value) =>
        store.SetString(key, value.GetStringForSave());
}
