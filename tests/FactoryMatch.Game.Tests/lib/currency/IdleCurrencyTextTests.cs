/*
 * Pins down how amounts are turned into text for display. An amount is first brought to a display
 * form, a mantissa with an exponent in steps of three, and the short, long and exponent formatters
 * then write the mantissa with a suffix chosen from that exponent. The examples sit mostly at the
 * edges: the smallest amounts, rounding at the top of a unit, and the points where the suffix
 * tables run out.
 */
using MyCurrency;

namespace FactoryMatch.Game.Tests.lib.currency;

using IdleCurrency = MyCurrency.IdleCurrency;

public class IdleCurrencyTextTests
{
    private static readonly IdleCurrencyToShortString ShortForm = new();
    private static readonly IdleCurrencyToLongString LongForm = new();
    private static readonly IdleCurrencyToExponentForm ExponentForm = new();

    /// <summary>10^e as a normalised value.</summary>
    private static IdleCurrency Power(int e) => new(0.1, e + 1);

    [Theory]
    [InlineData(1234d, 1.234, 3)]
    [InlineData(1234567d, 1.234567, 6)]
    [InlineData(500d, 500, 0)]
    [InlineData(0.5d, 0.5, 0)]
    [InlineData(1000d, 1, 3)]
    [InlineData(999999d, 999.999, 3)]
    [InlineData(12345678901d, 12.345678901, 9)]
    public void The_display_form_keeps_the_mantissa_below_1000_with_an_exponent_of_thousands(double amount, double m, int e)
    {
        // The static Format returns the display form. 1234567 is stored as 0.1234567 with exponent
        // 7 and becomes 1.234567 with exponent 6.
        IdleCurrency shown = IdleCurrency.Format(new IdleCurrency(amount));

        Assert.Equal(e, shown.Exp);
        Assert.Equal(m, shown.Value, 9);
    }

    /// <summary>
    /// The amount is kept, but a mantissa that starts far out of range may stay large: 2000000 with
    /// exponent 0 becomes 2000 with exponent 3. Zero keeps no record of its exponent 9.
    /// </summary>
    [Theory]
    [InlineData(1500d, 0, 1.5, 3)]
    [InlineData(2e6, 0, 2000, 3)]
    [InlineData(0.5, -2, 0.005, 0)]
    [InlineData(0.004, 8, 400, 3)]
    [InlineData(5000, 3, 5, 6)]
    [InlineData(-0.5, 6, -500, 3)]
    [InlineData(0, 9, 0, 3)]
    public void The_display_form_also_takes_unnormalised_input(double m, int e, double fm, int fe)
    {
        var v = new IdleCurrency(m, e);
        // The instance method rewrites v itself, so the checks below read the same variable.
        v.Format();

        Assert.Equal(fe, v.Exp);
        Assert.Equal(fm, v.Value, 9);
    }

    [Theory]
    [InlineData(0d)]
    [InlineData(0.0009)]
    [InlineData(-5d)]
    public void Zero_tiny_and_negative_amounts_read_0_in_every_form(double amount)
    {
        var v = new IdleCurrency(amount);

        Assert.Equal("0", ShortForm.ToReadbleString(v));
        Assert.Equal("0", LongForm.ToReadbleString(v));
        Assert.Equal("0", ExponentForm.ToReadbleString(v));
        Assert.Equal("0", v.ToString());
    }

    /// <summary>
    /// The default pattern rounds to two decimals and drops a leading zero, so 0.006 reads ".01".
    /// The unit is chosen before rounding: 999999 is 999.999 thousand and reads "1000K", not "1M".
    /// </summary>
    [Theory]
    [InlineData(0.5d, ".5")]
    [InlineData(0.003d, "0")]
    [InlineData(0.006d, ".01")]
    [InlineData(1d, "1")]
    [InlineData(42.7d, "42.7")]
    [InlineData(999d, "999")]
    [InlineData(1234d, "1.23K")]
    [InlineData(999999d, "1000K")]
    [InlineData(1e6, "1M")]
    [InlineData(2.5e9, "2.5B")]
    [InlineData(7.77e14, "777T")]
    [InlineData(1e15, "1aa")]
    public void Short_form_examples(double amount, string text)
    {
        Assert.Equal(text, new IdleCurrency(amount).ToString());
        Assert.Equal(text, new IdleCurrency(amount).ToStringInCurrency());
    }

    /// <summary>
    /// Exponents 15 to 480 in steps of three give 156 units, six first letters times 26 second
    /// letters, which is why "fz" is the last.
    /// </summary>
    [Theory]
    [InlineData(15, "1aa")]
    [InlineData(18, "1ab")]
    [InlineData(90, "1az")]
    [InlineData(93, "1ba")]
    [InlineData(480, "1fz")]
    [InlineData(483, "1+e483")]
    [InlineData(3000, "1+e3000")]
    public void Short_form_letters_run_from_aa_to_fz_then_switch_to_the_exponent(int e, string text)
    {
        Assert.Equal(text, ShortForm.ToReadbleString(Power(e)));
    }

    [Fact]
    public void Short_form_takes_a_custom_pattern()
    {
        Assert.Equal("1.234K", ShortForm.Formater(new IdleCurrency(1234d), "#.###"));
        // With no decimals in the pattern, 1.234 rounds to 1 and the suffix stays.
        Assert.Equal("1K", ShortForm.Formater(new IdleCurrency(1234d), "#"));
    }

    [Theory]
    [InlineData(1234d, "1.23 Thousand", "1.23+e3")]
    [InlineData(999d, "999", "999")]
    [InlineData(5e12, "5 Trillion", "5+e12")]
    [InlineData(1e15, "1 Quadrillion", "1+e15")]
    public void Long_and_exponent_form_examples(double amount, string longText, string exponentText)
    {
        Assert.Equal(longText, LongForm.ToReadbleString(new IdleCurrency(amount)));
        Assert.Equal(exponentText, ExponentForm.ToReadbleString(new IdleCurrency(amount)));
    }

    /// <summary>
    /// The table's 76 names start at 10^15, so the last one belongs to exponent 15 + 3 × 75 = 240.
    /// </summary>
    [Theory]
    [InlineData(240, "1 Novemseptuagintillion")]
    [InlineData(243, "1+e243")]
    [InlineData(18, "1 Quintillion")]
    public void Long_form_names_end_at_10_to_the_240(int e, string text)
    {
        Assert.Equal(text, LongForm.Formater(Power(e)));
    }

    [Fact]
    public void The_suffix_tables_have_the_documented_sizes_and_ends()
    {
        Assert.Equal(["K", "M", "B", "T"], IdleCurrencyToShortString.PremitiveAlphapets);
        Assert.Equal(26, IdleCurrencyToShortString.FutureAlphapets.Length);
        Assert.Equal(("a", "z"), (IdleCurrencyToShortString.FutureAlphapets[0], IdleCurrencyToShortString.FutureAlphapets[25]));
        Assert.Equal(76, IdleCurrencyToLongString.FutureSuffixes.Length);
        Assert.Equal(["Thousand", "Million", "Billion", "Trillion"], IdleCurrencyToExponentForm.PremitiveSuffixes);
    }

    [Fact]
    public void Formatting_a_value_for_text_leaves_the_value_itself_unchanged()
    {
        var v = new IdleCurrency(1234d);

        // Since Format rewrites the value it is called on, writing text must not pass that change
        // on to the caller's amount.
        _ = v.ToString();
        _ = LongForm.ToReadbleString(v);

        Assert.True(v.Equals(new IdleCurrency(1234d)));
    }
}
