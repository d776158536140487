/*
 * Pins down the currency type with worked examples: construction, operators, comparison,
 * conversions and saved text. An amount is a mantissa times a power of ten, and many checks look
 * at both fields because different pairs can stand for the same amount. Two kinds of equality
 * therefore appear throughout: Equals compares the fields, while == and Compare go by the amount.
 * Some members change the value they are called on, so the order of the assertions matters in
 * those tests.
 */
using FactoryMatch.Engine.Services;
using MyCurrency;

namespace FactoryMatch.Game.Tests.lib.currency;

// The older variant lives in the global namespace and would win over the using directive above.
using IdleCurrency = MyCurrency.IdleCurrency;

public class IdleCurrencyTests
{
    /// <summary>
    /// The exponent must match exactly and the mantissa to the given number of decimals. The
    /// parameter v also takes plain numbers, so a call that passes one tests the implicit
    /// conversion too.
    /// </summary>
    private static void AssertValue(double m, int e, IdleCurrency v, int digits = 12)
    {
        Assert.Equal(e, v.Exp);
        Assert.Equal(m, v.Value, digits);
    }

    /// <summary>
    /// 1234 is divided four times to reach 0.1234 with exponent 4, and 1 is divided once. -5 and
    /// 0.5 are not at least one, so they stay as they are with exponent 0.
    /// </summary>
    [Theory]
    [InlineData(1234d, 0.1234, 4)]
    [InlineData(0.5d, 0.5, 0)]
    [InlineData(-5d, -5, 0)]
    [InlineData(0d, 0, 0)]
    [InlineData(1d, 0.1, 1)]
    [InlineData(999.9d, 0.9999, 3)]
    public void The_construction_rule_divides_by_ten_while_the_amount_is_at_least_one(double d, double m, int e)
    {
        AssertValue(m, e, new IdleCurrency(d));
        AssertValue(m, e, (IdleCurrency)d);
    }

    [Fact]
    public void Every_platform_number_builds_by_the_construction_rule()
    {
        AssertValue(0.1234, 4, 1234);
        AssertValue(0.1234, 4, 1234L);
        AssertValue(0.1234, 4, (IdleCurrency)1234m);
        AssertValue(0.1234, 4, (IdleCurrency)1234f, 6);
        // A character counts by its code, so 'A' is 65.
        AssertValue(0.65, 2, 'A');
        AssertValue(0.255, 3, (byte)255);
        AssertValue(0.18446744073709552, 20, ulong.MaxValue);
        // true becomes 1 with exponent 0, unlike the number 1, which the construction rule turns
        // into 0.1 with exponent 1.
        AssertValue(1, 0, true);
        AssertValue(0, 0, false);
    }

    [Fact]
    public void Addition_normalises_and_ignores_an_operand_more_than_16_powers_smaller()
    {
        // 500 + 600 gives a mantissa of 1.1, which is moved back below one as 0.11 with exponent
        // 4.
        AssertValue(0.11, 4, new IdleCurrency(0.5, 3) + new IdleCurrency(0.6, 3));
        Assert.Equal(new IdleCurrency(0.5, 20), new IdleCurrency(0.5, 20) + new IdleCurrency(0.9, 3));
        // When the smaller operand is ignored, the larger comes back field for field, so 2 with
        // exponent 20 is not normalised to 0.2 with exponent 21.
        Assert.True((new IdleCurrency(0.9, 3) + new IdleCurrency(2, 20)).Equals(new IdleCurrency(2, 20)));
        // A gap of 15 powers still counts: 0.9 × 10^-15 is added to the mantissa. Fifteen decimals
        // are compared because twelve would not show it.
        AssertValue(0.5000000000000009, 20, new IdleCurrency(0.5, 20) + new IdleCurrency(0.9, 5), 15);
    }

    [Fact]
    public void Zero_is_neutral_even_for_amounts_far_below_its_exponent()
    {
        var tiny = new IdleCurrency(0.5, -30);

        // The exponents 0 and -30 are further apart than the 16 powers addition allows, so judging
        // by the gap alone would drop the tiny amount and return zero.
        Assert.True((IdleCurrency.Zero + tiny).Equals(tiny));
        Assert.True((tiny - IdleCurrency.Zero).Equals(tiny));
        Assert.True((IdleCurrency.Zero - tiny).Equals(IdleCurrency.Zero));
    }

    [Fact]
    public void Subtraction_never_goes_below_zero()
    {
        Assert.Equal(IdleCurrency.Zero, new IdleCurrency(0.5, 3) - new IdleCurrency(0.6, 3));
        Assert.True((new IdleCurrency(0.5, 3) - new IdleCurrency(0.5, 3)).Equals(IdleCurrency.Zero));
        // Far larger subtrahend: the shortcut must not hand back the negated operand.
        Assert.True((new IdleCurrency(0.5, 3) - new IdleCurrency(0.5, 30)).Equals(IdleCurrency.Zero));
        AssertValue(0.4, 3, new IdleCurrency(0.5, 3) - new IdleCurrency(0.1, 3));
    }

    [Fact]
    public void Multiplication_and_division_add_and_subtract_exponents()
    {
        // The mantissas give 0.06 with exponent 5, which normalises to 0.6 with exponent 4.
        AssertValue(0.6, 4, new IdleCurrency(0.2, 3) * new IdleCurrency(0.3, 2));
        AssertValue(0.5, 2, new IdleCurrency(0.2, 3) / new IdleCurrency(0.4, 1));
        Assert.True((new IdleCurrency(0.2, 3) * IdleCurrency.Zero).Equals(IdleCurrency.Zero));
        // A negative product becomes zero, as a negative difference does.
        Assert.True((new IdleCurrency(0.2, 3) * new IdleCurrency(-1d)).Equals(IdleCurrency.Zero));
    }

    [Fact]
    public void Mixed_operands_keep_their_side()
    {
        // 1000 is converted first and stays on the left: 1000 - 10 is 990. Swapping the sides, as
        // the next check does, gives zero.
        AssertValue(0.99, 3, 1000 - new IdleCurrency(0.1, 2));
        Assert.Equal(IdleCurrency.Zero, new IdleCurrency(0.1, 2) - 1000);
        AssertValue(0.2, 2, 1000 / new IdleCurrency(0.5, 2));
        AssertValue(0.5, 0, new IdleCurrency(0.5, 2) / 100);
        // The division comes first: 10000 / 10 + 2.5 is 1002.5, or 0.10025 with exponent 4.
        AssertValue(0.10025, 4, 2.5f + new IdleCurrency(0.1, 5) / 10, 6);
        // 0.3f is not quite 0.3 once widened to double, so only six decimals are compared.
        AssertValue(0.15, 3, new IdleCurrency(0.5, 3) * 0.3f, 6);
    }

    /// <summary>
    /// The divisor is judged by comparison with zero, not by its fields. A zero mantissa with
    /// exponent 7 counts as zero, and so does 0.5 × 10^-400, which is too small for a double.
    /// </summary>
    [Theory]
    [InlineData(0d, 0)]
    [InlineData(0d, 7)]
    [InlineData(0.5, -400)]
    public void Dividing_by_an_amount_that_compares_equal_to_zero_raises_the_division_error(double m, int e)
    {
        Assert.Throws<DivideByZeroException>(() => new IdleCurrency(0.5, 3) / new IdleCurrency(m, e));
    }

    [Fact]
    public void Increment_and_decrement_move_the_mantissa_alone()
    {
        var v = new IdleCurrency(0.5, 3);
        // The step is one whole unit of the mantissa, so at exponent 3 it adds 1000 to the amount,
        // not 1. The result is not normalised, and decrementing may go below zero, where
        // subtraction would stop.
        v++;
        Assert.True(v.Equals(new IdleCurrency(1.5, 3)));
        Assert.Equal(1500d, v.RealValue);
        v--;
        v--;
        Assert.True(v.Equals(new IdleCurrency(-0.5, 3)));
    }

    [Fact]
    public void Unary_operators_and_absolute_values()
    {
        var v = new IdleCurrency(0.5, 3);

        // Negation flips the mantissa and keeps the exponent, so negative amounts do exist even
        // though subtraction can't produce them.
        Assert.True((-v).Equals(new IdleCurrency(-0.5, 3)));
        Assert.True((+v).Equals(v));
        Assert.True(IdleCurrency.Abs(-v).Equals(v));
        Assert.True((-v).ToAbs().Equals(v));
        Assert.Equal((-1, 0, 1), ((-v).Sign, IdleCurrency.Zero.Sign, v.Sign));
    }

    [Fact]
    public void Comparison_goes_by_the_display_form_while_Equals_compares_fields()
    {
        var a = new IdleCurrency(0.1234, 4);
        var b = new IdleCurrency(1.234, 3);

        // Both pairs mean 1234, so == holds while Equals does not. A hash-based collection that
        // relies on Equals would keep them as two separate keys.
        Assert.True(a == b);
        Assert.Equal(0, IdleCurrency.Compare(a, b));
        Assert.False(a.Equals(b));
        Assert.False(new IdleCurrency(0.1, 3).Equals((object)new IdleCurrency(1, 2)));
        Assert.True(new IdleCurrency(0.1, 3) == new IdleCurrency(1, 2));
        Assert.Equal(a.GetHashCode(), new IdleCurrency(0.1234, 4).GetHashCode());
    }

    /// <summary>
    /// The rows cover each mix of signs and zero. 500 with exponent 0 ties with 0.5 with exponent
    /// 3, so the exponents are compared on a common form and not as stored.
    /// </summary>
    [Theory]
    [InlineData(0.5, 3, 0.6, 3, -1)]
    [InlineData(0.5, 4, 0.9, 3, 1)]
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(0, 0, -5, 0, 1)]
    [InlineData(0.5, 3, -5, 0, 1)]
    [InlineData(-5, 0, 0, 0, -1)]
    [InlineData(-5, 0, 0.5, 3, -1)]
    [InlineData(0, 0, 0.5, 0, -1)]
    [InlineData(0.5, 0, 0, 0, 1)]
    [InlineData(500, 0, 0.5, 3, 0)]
    [InlineData(0.999, 3, 0.1, 4, -1)]
    public void Compare_orders_by_sign_then_exponent_then_mantissa(double lm, int le, double rm, int re, int expected)
    {
        var l = new IdleCurrency(lm, le);
        var r = new IdleCurrency(rm, re);

        Assert.Equal(expected, IdleCurrency.Compare(l, r));
        Assert.Equal(expected, l.CompareTo(r));
        Assert.Equal(expected < 0, l < r);
        Assert.Equal(expected <= 0, l <= r);
        Assert.Equal(expected > 0, l > r);
        Assert.Equal(expected >= 0, l >= r);
        Assert.Equal(expected != 0, l != r);
    }

    /// <summary>
    /// Boxed numbers are converted and then compared by amount, so 499.5f ranks below 500 and true
    /// counts as 1. Null and text throw, even text that reads as a number.
    /// </summary>
    [Fact]
    public void Compare_with_an_object_accepts_boxed_values_and_platform_numbers_only()
    {
        var v = new IdleCurrency(0.5, 3);

        Assert.Equal(0, IdleCurrency.Compare(v, (object)new IdleCurrency(0.5, 3)));
        Assert.Equal(0, IdleCurrency.Compare(v, 500));
        Assert.Equal(0, IdleCurrency.Compare(v, (object)500m));
        Assert.Equal(1, IdleCurrency.Compare(v, (object)499.5f));
        Assert.Equal(-1, IdleCurrency.Compare(v, (object)ulong.MaxValue));
        Assert.Equal(1, v.CompareTo((object)true));
        Assert.Throws<ArgumentException>(() => IdleCurrency.Compare(v, (object?)null));
        Assert.Throws<ArgumentException>(() => IdleCurrency.Compare(v, "500"));
    }

    [Fact]
    public void Conversions_check_the_target_range()
    {
        var v = new IdleCurrency(0.3, 3);

        // 300 is above the byte limit of 255, and the conversion throws instead of wrapping round.
        Assert.Throws<OverflowException>(() => (byte)v);
        Assert.Equal(300, (int)v);
        Assert.Equal(300L, (long)v);
        Assert.Equal((ushort)300, (ushort)v);
        Assert.Equal(300f, (float)v);
        Assert.Equal(0, (int)IdleCurrency.Zero);
        Assert.True((bool)v);
        Assert.False((bool)IdleCurrency.Zero);
        Assert.Equal(2, (int)new IdleCurrency(0.25, 1));
        // The floating-point targets refuse these two although 5 × 10^37 and 5 × 10^307 are below
        // the types' largest values, so the limit is tighter than the type's own range.
        Assert.Throws<OverflowException>(() => (float)new IdleCurrency(0.5, 38));
        Assert.Throws<OverflowException>(() => (double)new IdleCurrency(0.5, 308));
        Assert.Throws<OverflowException>(() => (int)new IdleCurrency(0.3, 10));
        Assert.Throws<OverflowException>(() => (uint)new IdleCurrency(-0.5, 1));
        Assert.Equal(-32768, (short)new IdleCurrency(-32768d, 0));
        // The double nearest to long.MaxValue is 2^63, one above the range, yet the conversion
        // must still give long.MaxValue and not throw.
        Assert.Equal(long.MaxValue, (long)new IdleCurrency(0.9223372036854776, 19));
        Assert.Equal(ulong.MaxValue, (ulong)new IdleCurrency(0.18446744073709552, 20));
        Assert.Equal(0UL, (ulong)IdleCurrency.Zero);
        Assert.Equal('A', (char)new IdleCurrency(0.65, 2));
    }

    [Fact]
    public void RealValue_caps_at_the_largest_double_and_resets_a_negative_exponent()
    {
        var huge = new IdleCurrency(0.5, 400);
        var tiny = new IdleCurrency(0.5, -2);

        Assert.Equal(1.7976931348623157e308, huge.RealValue);
        // Reading RealValue changes the instance: a negative exponent gives 0 and leaves the value
        // as zero. The next check relies on this read having happened first.
        Assert.Equal(0d, tiny.RealValue);
        Assert.True(tiny.Equals(IdleCurrency.Zero));
        Assert.Equal(500d, new IdleCurrency(0.5, 3).RealValue);
    }

    [Fact]
    public void Simplify_normalises_in_place()
    {
        // Simplify works in both directions: 1500 is divided down to 0.15 with exponent 4, and
        // 0.005 with exponent 3 is raised to 0.5 with exponent 1.
        var v = new IdleCurrency(1500d, 0);
        v.Simplify();
        AssertValue(0.15, 4, v);

        var w = new IdleCurrency(0.005, 3);
        w.Simplify();
        AssertValue(0.5, 1, w);
    }

    /// <summary>
    /// The text is mantissa, hash, exponent, and a missing hash means exponent 0. One bad part
    /// rejects the whole text, so "0.5#x" gives the fallback and not 0.5. NaN and Infinity are
    /// refused although they parse as doubles.
    /// </summary>
    [Theory]
    [InlineData("0.5#3", 0.5, 3)]
    [InlineData("1.5", 1.5, 0)]
    [InlineData("-2#-4", -2, -4)]
    [InlineData("abc", 7, 7)]
    [InlineData("0.5#x", 7, 7)]
    [InlineData("", 7, 7)]
    [InlineData(null, 7, 7)]
    [InlineData("NaN#1", 7, 7)]
    [InlineData("Infinity#1", 7, 7)]
    public void Save_text_reads_back_unchanged_and_bad_text_gives_the_fallback(string? text, double m, int e)
    {
        var fallback = new IdleCurrency(7, 7);

        Assert.True(IdleCurrency.SetValueFromString(text, fallback).Equals(new IdleCurrency(m, e)));
        // Both of these are extension methods, which is why they can be called on a null text.
        Assert.True(text.SetValueFromString(fallback).Equals(new IdleCurrency(m, e)));
        Assert.True(text.ConvertStringToIdleCurrency(fallback).Equals(new IdleCurrency(m, e)));
    }

    [Fact]
    public void Save_text_writes_mantissa_hash_exponent()
    {
        Assert.Equal("0.5#3", IdleCurrency.GetStringForSave(new IdleCurrency(0.5, 3)));
        Assert.Equal("0.5#3", new IdleCurrency(0.5, 3).GetStringForSave());
    }

    [Fact]
    public void Stored_amounts_survive_the_key_value_store_and_missing_or_bad_entries_give_the_default()
    {
        var store = new MemoryKeyValueStore();
        var v = new IdleCurrency(0.123456789, 250);
        var fallback = new IdleCurrency(0.1, 1);

        store.SaveIdleCurrencyFromPreference("gold", v);
        // This entry exists but can't be parsed, a different case from the absent key; both must
        // give the default.
        store.SetString("broken", "lots");

        Assert.Equal("0.123456789#250", store.GetString("gold"));
        Assert.True(store.LoadIdleCurrencyFromPreference("gold", fallback).Equals(v));
        Assert.True(store.LoadIdleCurrencyFromPreference("absent", fallback).Equals(fallback));
        Assert.True(store.LoadIdleCurrencyFromPreference("broken", fallback).Equals(fallback));
    }
}
