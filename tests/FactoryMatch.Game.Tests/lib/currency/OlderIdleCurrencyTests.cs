/*
 * Pins down how an amount held as a mantissa and a power of ten (0.5, 3 means 500) behaves in
 * arithmetic, display, saving and storage. The alias reaches the IdleCurrency type of the global
 * namespace. Two text forms must stay apart: save text joins the parts with a comma, while the
 * key-value store joins them with a dash. In-memory store and log doubles show what was written
 * and reported.
 */
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Tests.lib.currency;

using OlderIdleCurrency = global::IdleCurrency;

public class OlderIdleCurrencyTests
{
    [Fact]
    public void It_shares_the_arithmetic_and_also_adds_a_long_narrowed_to_a_float()
    {
        // 500 + 600 gives 1.1 at exponent 3, which is normalised to a mantissa below 1: 0.11 at
        // exponent 4. Rounding to 12 places hides binary noise.
        OlderIdleCurrency sum = new OlderIdleCurrency(0.5, 3) + new OlderIdleCurrency(0.6, 3);
        // 16,777,217 is 2^24 + 1, which a float cannot hold; it narrows to 16,777,216, and adding
        // 500 gives 16,777,716.
        OlderIdleCurrency withLong = new OlderIdleCurrency(0.5, 3) + 16_777_217L;

        Assert.Equal((0.11, 4), (Math.Round(sum.Value, 12), sum.Exp));
        Assert.Equal(16_777_716f, withLong.GetFloat());
        // 500 - 600 would be negative, so the result stops at zero.
        Assert.True((new OlderIdleCurrency(0.5, 3) - new OlderIdleCurrency(0.6, 3)).Equals(OlderIdleCurrency.Zero));
        Assert.True(new OlderIdleCurrency(0.1234, 4) == new OlderIdleCurrency(1.234, 3));
        Assert.Throws<DivideByZeroException>(() => new OlderIdleCurrency(1d) / OlderIdleCurrency.Zero);
        // 0.3 at exponent 3 is 300, above the byte limit of 255, so the cast raises instead of
        // wrapping.
        Assert.Throws<OverflowException>(() => (byte)new OlderIdleCurrency(0.3, 3));
    }

    [Theory]
    [InlineData(42.7, false, "43")]
    [InlineData(42.7, true, "42.7")]
    [InlineData(0.4, false, "0")]
    [InlineData(999d, false, "999")]
    [InlineData(1234d, false, "1.23K")]
    public void Short_text_writes_amounts_below_1000_as_whole_numbers_unless_decimals_are_forced(double amount, bool force, string text)
    {
        Assert.Equal(text, new OlderIdleCurrency(amount).ToShortString(force, "#.##"));
    }

    [Fact]
    public void Every_text_method_stores_the_display_form_back_into_the_value()
    {
        var v = new OlderIdleCurrency(1234d);

        Assert.Equal("1.23K", v.ToShortString());
        // Formatting has a side effect: the mantissa and exponent now hold the shown scale, 1.234
        // at 3. The later assertions therefore start from fresh values.
        Assert.Equal((1.234, 3), (Math.Round(v.Value, 12), v.Exp));

        var w = new OlderIdleCurrency(1234d);
        Assert.Equal("1.23 Thousand", w.ToLongString());
        Assert.Equal(3, w.Exp);
        Assert.Equal("1.23+e3", new OlderIdleCurrency(1234d).ToExponentForm());
        Assert.Equal("K", new OlderIdleCurrency(1234d).GetShortStringSuffix("#.##"));
        Assert.Equal("", new OlderIdleCurrency(12d).GetShortStringSuffix("#.##"));
        Assert.Equal("1.234K", new OlderIdleCurrency(1234d).ToShortString("#.###"));
    }

    [Fact]
    public void Save_text_uses_a_comma_and_unreadable_text_raises_to_the_caller()
    {
        var v = new OlderIdleCurrency(0.5, 3);
        var copy = OlderIdleCurrency.Zero;

        // Text without a comma is read as a mantissa with exponent 0.
        copy.SetValueFromString("0.25");

        Assert.Equal("0.5,3", v.GetStringForSave());
        Assert.True(copy.Equals(new OlderIdleCurrency(0.25, 0)));
        Assert.Throws<FormatException>(() => copy.SetValueFromString("lots"));
    }

    [Fact]
    public void Stored_amounts_use_a_dash_and_never_keep_a_negative_part()
    {
        var store = new MemoryKeyValueStore();
        var log = new MemoryLog();

        // Both parts are raised to 0 before writing; a minus sign would also be confused with the
        // dash that separates them.
        OlderIdleCurrency.SetIdleCurrency(store, "a", new OlderIdleCurrency(-0.5, -3));
        OlderIdleCurrency.SetIdleCurrency(store, "b", new OlderIdleCurrency(0.5, 3));

        Assert.Equal("0-0", store.GetString("a"));
        Assert.Equal("0.5-3", store.GetString("b"));
        Assert.True(OlderIdleCurrency.GetIdleCurrency(store, log, "b").Equals(new OlderIdleCurrency(0.5, 3)));
        Assert.True(OlderIdleCurrency.GetIdleCurrency(store, log, "a").Equals(OlderIdleCurrency.Zero));
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("12", false)]
    [InlineData("x-y", true)]
    [InlineData("0.5-", true)]
    public void Missing_or_unreadable_stored_amounts_give_the_default_and_log_only_a_parse_failure(string? stored, bool logged)
    {
        var store = new MemoryKeyValueStore();
        var log = new MemoryLog();
        // A null case leaves the key unset, so it covers an absent entry. Text without a dash also
        // falls back silently; only text that has a dash but unreadable parts reaches the log.
        if (stored is not null)
        {
            store.SetString("k", stored);
        }

        OlderIdleCurrency result = OlderIdleCurrency.GetIdleCurrency(store, log, "k", 1234f);

        Assert.True(result.Equals(new OlderIdleCurrency(1234f)));
        Assert.Equal(logged, log.Contains("Caught Exception --> " + stored));
    }
}
