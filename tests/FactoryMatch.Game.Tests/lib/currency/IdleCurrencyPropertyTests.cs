/*
 * Checks the currency type's arithmetic, comparison, construction, save text and suffixes on
 * random input from CsCheck. The generators build each arithmetic amount twice, as a floating
 * value and as an ExactAmount, so a test can run an operation on both and compare the results
 * within a tolerance. Comparison and save text must agree exactly, with no tolerance. The plain
 * name IdleCurrency is the MyCurrency type here, while the variant in the global namespace is
 * reached through the global:: prefix.
 */
using System.Globalization;
using System.Numerics;
using CsCheck;
using FactoryMatch.Engine.Services;
using MyCurrency;

namespace FactoryMatch.Game.Tests.lib.currency;

using IdleCurrency = MyCurrency.IdleCurrency;

/// <summary>The floating big-number arithmetic against exact integer arithmetic on random amounts.</summary>
public class IdleCurrencyPropertyTests
{
    /// <summary>
    /// Relative error allowed, about 900 steps of a double just below 1. It leaves room for
    /// rounding and for dropping an operand more than 16 powers smaller, but not for a wrong digit
    /// among the first twelve.
    /// </summary>
    private const double Tolerance = 1e-13;

    /// <summary>A normalised amount with a 15-digit mantissa, paired with its exact value.</summary>
    private static readonly Gen<(IdleCurrency Value, ExactAmount Exact)> Amount =
        Gen.Select(Gen.Long[100_000_000_000_000L, 999_999_999_999_999L], Gen.Int[-40, 400])
            .Select((k, e) => (new IdleCurrency(k / 1e15, e), new ExactAmount(k, e - 15)));

    /// <summary>
    /// Mixes in zero about once in 13 draws, because a uniform draw from Amount can't produce it.
    /// </summary>
    private static readonly Gen<(IdleCurrency Value, ExactAmount Exact)> AmountOrZero =
        Gen.Frequency((12, Amount), (1, Gen.Const((IdleCurrency.Zero, new ExactAmount(BigInteger.Zero, 0)))));

    /// <summary>Two amounts whose exponents are often close, so that every branch of the addition is reached.</summary>
    private static readonly Gen<((IdleCurrency Value, ExactAmount Exact) A, (IdleCurrency Value, ExactAmount Exact) B)> Pair =
        Gen.Frequency(
            (1, Gen.Select(AmountOrZero, AmountOrZero)),
            (3, Gen.Select(Amount, Gen.Int[-20, 20], Gen.Long[100_000_000_000_000L, 999_999_999_999_999L])
                .Select((a, gap, k) =>
                {
                    // The gap of up to 20 powers either way lies on both sides of the point where
                    // addition ignores the smaller operand, so both outcomes are drawn often.
                    int e = a.Value.Exp + gap;
                    return (a, (new IdleCurrency(k / 1e15, e), new ExactAmount(k, e - 15)));
                })),
            (1, Amount.Select(a => (a, a))));

    /// <summary>
    /// Zero must have exponent 0, and a non-zero result must have a mantissa from 0.1 up to but not
    /// including 1. A negative mantissa fails as well.
    /// </summary>
    private static void AssertNormalised(IdleCurrency v)
    {
        Assert.True((v.Value == 0d && v.Exp == 0) || (v.Value >= 0.1 && v.Value < 1d), $"{v.Value} e{v.Exp} is not normalised");
    }

    /// <summary>|actual − exact| ≤ tolerance × reference, measured in units of 10^scale.</summary>
    private static void AssertClose(IdleCurrency actual, ExactAmount exact, int scale, double reference, string what)
    {
        // Both sides are brought to the given scale before they become plain doubles, since an
        // amount such as 0.5 × 10^400 would overflow. With scale 400 it is simply 0.5.
        double a = actual.Value == 0d ? 0d : actual.Value * Math.Pow(10, actual.Exp - scale);
        double x = exact.Scaled(scale);
        Assert.True(Math.Abs(a - x) <= Tolerance * reference, $"{what}: got {actual.Value} e{actual.Exp}, exact {x} e{scale}");
    }

    /// <summary>
    /// Gives the exponent and mantissa of the larger operand, which set the scale and the allowed
    /// error for sums and differences. Two zeros give a reference of 0, so the result must then be
    /// exactly 0.
    /// </summary>
    private static (int Scale, double Mantissa) Larger(IdleCurrency a, IdleCurrency b) =>
        IdleCurrency.Compare(a, b) >= 0 ? (a.Exp, a.Value) : (b.Exp, b.Value);

    [Fact]
    public void Addition_matches_exact_arithmetic()
    {
        Pair.Sample(p =>
        {
            IdleCurrency sum = p.A.Value + p.B.Value;
            (int scale, double reference) = Larger(p.A.Value, p.B.Value);

            AssertNormalised(sum);
            AssertClose(sum, p.A.Exact + p.B.Exact, scale, reference, "sum");
        }, iter: 5000);
    }

    [Fact]
    public void Subtraction_matches_exact_arithmetic_and_is_never_negative()
    {
        // The error is measured against the larger operand, not against the result. Subtracting
        // two nearly equal amounts cancels their leading digits, so the small remainder can't be
        // accurate relative to itself.
        Pair.Sample(p =>
        {
            IdleCurrency difference = p.A.Value - p.B.Value;
            (int scale, double reference) = Larger(p.A.Value, p.B.Value);

            AssertNormalised(difference);
            Assert.True(difference.Sign >= 0);
            AssertClose(difference, p.A.Exact - p.B.Exact, scale, reference, "difference");
        }, iter: 5000);
    }

    [Fact]
    public void Multiplication_matches_exact_arithmetic()
    {
        Gen.Select(AmountOrZero, AmountOrZero).Sample((a, b) =>
        {
            IdleCurrency product = a.Value * b.Value;
            ExactAmount exact = a.Exact * b.Exact;

            AssertNormalised(product);
            // A zero product must match the canonical zero field by field, so a zero mantissa with
            // a leftover exponent fails.
            if (exact.N.IsZero)
            {
                Assert.True(product.Equals(IdleCurrency.Zero));
                return;
            }

            // Scaling by the product's own exponent compares the mantissas directly. An exponent
            // that is off by one makes the exact side ten times too large or too small, and the
            // check fails.
            AssertClose(product, exact, product.Exp, 1d, "product");
        }, iter: 5000);
    }

    [Fact]
    public void Division_matches_exact_arithmetic()
    {
        // The divisor comes from Amount, not AmountOrZero, because dividing by zero throws.
        Gen.Select(AmountOrZero, Amount).Sample((a, b) =>
        {
            IdleCurrency quotient = a.Value / b.Value;
            ExactAmount exact = a.Exact / b.Exact;

            AssertNormalised(quotient);
            if (exact.N.IsZero)
            {
                Assert.True(quotient.Equals(IdleCurrency.Zero));
                return;
            }

            AssertClose(quotient, exact, quotient.Exp, 1d, "quotient");
        }, iter: 5000);
    }

    [Fact]
    public void Comparison_matches_exact_arithmetic()
    {
        Pair.Sample(p =>
        {
            // No tolerance is needed: the mantissas have 15 digits, which a double tells apart, so
            // the order of the exact integers survives the conversion.
            int expected = ExactAmount.Compare(p.A.Exact, p.B.Exact);

            Assert.Equal(expected, IdleCurrency.Compare(p.A.Value, p.B.Value));
            // Swapping the operands must flip the sign, which catches a comparison that treats its
            // two sides differently.
            Assert.Equal(-expected, IdleCurrency.Compare(p.B.Value, p.A.Value));
            Assert.Equal(expected == 0, p.A.Value == p.B.Value);
            Assert.Equal(expected < 0, p.A.Value < p.B.Value);
        }, iter: 5000);
    }

    /// <summary>
    /// Moves x by the given number of neighbouring doubles, up for a positive count and down for a
    /// negative one. Zero returns x itself, and Step(1d, -1) is 0.9999999999999999.
    /// </summary>
    private static double Step(double x, long ulps)
    {
        for (long i = 0; i < Math.Abs(ulps); i++)
        {
            x = ulps > 0 ? Math.BitIncrement(x) : Math.BitDecrement(x);
        }

        return x;
    }

    /// <summary>Pairs of plain normalised amounts that are equal or a few units in the last place apart, also across an exponent step.</summary>
    private static readonly Gen<(double Lm, int Le, double Rm, int Re)> NearTies = Gen.Frequency(
        (1, Gen.Select(Gen.Double[0.1, 0.9999999999999999], Gen.Int[-290, 400], Gen.Long[-64, 64])
            .Select((m, e, ulps) => (m, e, Math.Clamp(Step(m, ulps), 0.1, 0.9999999999999999), e))),
        (1, Gen.Select(Gen.Long[1, 64], Gen.Long[0, 64], Gen.Int[-290, 400], Gen.Bool)
            .Select((below, above, e, swap) =>
            {
                // These two lie on either side of a power of ten: just under 1 × 10^e and at or
                // just over 0.1 × 10^(e + 1). The amounts almost coincide although their exponents
                // differ, so deciding by exponent alone could miss a tie.
                double nearOne = Step(1d, -below);
                double nearTenth = Step(0.1, above);
                return swap ? (nearTenth, e + 1, nearOne, e) : (nearOne, e, nearTenth, e + 1);
            })),
        (1, Gen.Select(Gen.Double[0.1, 0.9999999999999999], Gen.Double[0.1, 0.9999999999999999], Gen.Int[-290, 400], Gen.Int[-3, 3])
            .Select((a, b, e, gap) => (a, e, b, e + gap))));

    [Fact]
    public void The_quick_comparison_agrees_with_comparing_display_forms_even_a_few_units_in_the_last_place_apart()
    {
        NearTies.Sample((lm, le, rm, re) =>
        {
            // CompareDisplayForms is the reference here, and the quick Compare must give the same
            // answer even where rounding decides between a tie and an order.
            Assert.Equal(MyCurrency.IdleMath.CompareDisplayForms(lm, le, rm, re), MyCurrency.IdleMath.Compare(lm, le, rm, re));
        }, iter: 30000);
    }

    [Fact]
    public void The_same_amount_written_with_a_shifted_mantissa_compares_equal()
    {
        Gen.Select(Gen.Double[0.1, 0.99], Gen.Int[5, 400]).Sample((m, e) =>
        {
            // Multiplying by ten may round the last place of the mantissa, and the two spellings
            // must still compare as equal. For example, 0.5 with exponent 5 and 5 with exponent 4
            // are both 50000.
            Assert.Equal(0, IdleCurrency.Compare(new IdleCurrency(m, e), new IdleCurrency(m * 10, e - 1)));
        });
    }

    [Fact]
    public void The_construction_rule_gives_a_mantissa_in_a_tenth_to_one_for_amounts_from_one_up()
    {
        // The longs cover whole amounts and the doubles cover large ones. The limit of 1e300 keeps
        // 10^Exp, at most 10^301, within the range of a double when the amount is rebuilt below.
        Gen.Frequency((1, Gen.Long[1, long.MaxValue].Select(l => (double)l)), (1, Gen.Double[1, 1e300])).Sample(d =>
        {
            var v = new IdleCurrency(d);

            Assert.InRange(v.Value, 0.1, 0.9999999999999999);
            double back = v.Value * Math.Pow(10, v.Exp);
            Assert.True(Math.Abs(back - d) <= 1e-13 * d, $"{d} built as {v.Value} e{v.Exp}");
        });
    }

    [Fact]
    public void The_construction_rule_keeps_amounts_below_one_unchanged()
    {
        // The construction rule only divides, so an amount below one, negative ones included,
        // keeps its mantissa and gets exponent 0.
        Gen.Double[-1e12, 0.9999999].Sample(d =>
        {
            var v = new IdleCurrency(d);

            Assert.Equal((d, 0), (v.Value, v.Exp));
        });
    }

    /// <summary>
    /// Mantissa and exponent are drawn freely, so most values are not normalised. NaN and the
    /// infinities are left out because reading them back gives the fallback.
    /// </summary>
    private static readonly Gen<IdleCurrency> AnyRepresentation =
        Gen.Select(Gen.Double.Where(double.IsFinite), Gen.Int).Select((m, e) => new IdleCurrency(m, e));

    [Fact]
    public void Save_text_round_trips_every_representation_exactly()
    {
        // A text that fails to parse would come back as this value and so fail the field-by-field
        // Equals, unless the draw happened to be the same pair.
        var fallback = new IdleCurrency(7, 7);
        AnyRepresentation.Sample(v =>
        {
            Assert.True(IdleCurrency.SetValueFromString(IdleCurrency.GetStringForSave(v), fallback).Equals(v));
            Assert.True(v.GetStringForSave().SetValueFromString(fallback).Equals(v));
        }, iter: 5000);
    }

    [Fact]
    public void The_older_variant_round_trips_its_save_texts_exactly()
    {
        Gen.Select(Gen.Double.Where(double.IsFinite), Gen.Int).Sample((m, e) =>
        {
            var store = new MemoryKeyValueStore();
            var log = new MemoryLog();
            var v = new global::IdleCurrency(m, e);
            var copy = global::IdleCurrency.Zero;
            // This variant reads the text into the instance it is called on, where the MyCurrency
            // one returns a value and takes a fallback.
            copy.SetValueFromString(v.GetStringForSave());
            Assert.True(copy.Equals(v), $"{m} {e} -> {v.GetStringForSave()} -> {copy.Value} {copy.Exp}");

            // The remainder is taken before Math.Abs because Math.Abs(int.MinValue) throws. For
            // that draw the remainder is -83648 and the stored exponent 83648.
            var stored = new global::IdleCurrency(Math.Abs(m), Math.Abs(e % 100_000));
            global::IdleCurrency.SetIdleCurrency(store, "k", stored);
            global::IdleCurrency back = global::IdleCurrency.GetIdleCurrency(store, log, "k");
            Assert.True(back.Equals(stored), $"{stored.Value} {stored.Exp} -> {store.GetString("k")} -> {back.Value} {back.Exp}");
            // Reading back a well-formed entry must not write to the log.
            Assert.Empty(log.Lines);
        }, iter: 5000);
    }

    /// <summary>
    /// Expected short suffix for the unit 10^(3k), worked out apart from the formatter but from the
    /// same letter tables.
    /// </summary>
    private static string ShortSuffix(int k)
    {
        if (k == 0)
        {
            return "";
        }

        if (k <= 4)
        {
            return IdleCurrencyToShortString.PremitiveAlphapets[k - 1];
        }

        // Counts two-letter units from "aa" as 0. For k = 31, j is 26, giving letters 1 and 0,
        // "ba". The last is j = 155 at k = 160, "fz", and k = 161 gives "+e483".
        int j = k - 5;
        return j <= 155
            ? IdleCurrencyToShortString.FutureAlphapets[j / 26] + IdleCurrencyToShortString.FutureAlphapets[j % 26]
            : "+e" + (3 * k).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Expected long suffix for 10^(3k). The named units end at k = 80, which reads index 75, the
    /// last of the 76 entries; k = 81 gives "+e243".
    /// </summary>
    private static string LongSuffix(int k) => k switch
    {
        0 => "",
        <= 4 => " " + IdleCurrencyToLongString.PremitiveSuffixes[k - 1],
        <= 80 => " " + IdleCurrencyToLongString.FutureSuffixes[k - 5],
        _ => "+e" + (3 * k).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>c hundredths of a unit 10^(3k), for c from 1.00 to 999.99 units, biased to both ends of the unit.</summary>
    private static readonly Gen<(int C, int K)> UnitAmount =
        Gen.Select(Gen.Frequency((4, Gen.Int[100, 99_999]), (1, Gen.Const(100)), (1, Gen.Const(99_999))), Gen.Int[0, 200]);

    [Fact]
    public void Every_suffix_boundary_writes_the_amount_in_its_unit()
    {
        var shortForm = new IdleCurrencyToShortString();
        var longForm = new IdleCurrencyToLongString();
        var exponentForm = new IdleCurrencyToExponentForm();
        UnitAmount.Sample((c, k) =>
        {
            // The digit count turns c into a normalised mantissa and exponent. For c = 12345 and k
            // = 1 it is 5, so v is 0.12345 with exponent 6, which is 123.45 thousand.
            int digits = c.ToString(CultureInfo.InvariantCulture).Length;
            var v = new IdleCurrency(c / Math.Pow(10, digits), 3 * k - 2 + digits);
            // Decimal division keeps the hundredths exact, so the expected text has no binary
            // rounding in it. 12345 becomes "123.45", and 100 becomes "1".
            string number = (c / 100m).ToString("#.##", CultureInfo.InvariantCulture);
            string exponent = k == 0 ? "" : "+e" + (3 * k).ToString(CultureInfo.InvariantCulture);

            Assert.Equal(number + ShortSuffix(k), shortForm.ToReadbleString(v));
            Assert.Equal(number + LongSuffix(k), longForm.ToReadbleString(v));
            Assert.Equal(number + exponent, exponentForm.ToReadbleString(v));

            var older = new global::IdleCurrency(v.Value, v.Exp);
            Assert.Equal(number + ShortSuffix(k), older.ToShortString(true, "#.##"));
            // The suffix is asked of a fresh instance, so this check does not depend on what
            // ToShortString did to the other one.
            Assert.Equal(ShortSuffix(k), new global::IdleCurrency(v.Value, v.Exp).GetShortStringSuffix("#.##"));
        }, iter: 5000);
    }
}
