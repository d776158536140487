using System.Globalization;
using System.Runtime.CompilerServices;

namespace MyCurrency;

/// <summary>
/// The arithmetic shared by both big-number types, on bare (mantissa, exponent) pairs. Results of
/// arithmetic are normalised: a mantissa in [0.1, 1), or exactly zero with exponent 0; nothing negative.
/// </summary>
internal static class IdleMath
{
    /// <summary>Operands further apart than this many powers of ten leave the larger one unchanged.</summary>
    public const int MaxExponentGap = 16;

    /// <summary>Relative difference beyond which two amounts keep their order in the display form.</summary>
    private const double DistinctAmounts = 1e-14;

    // 10^i and 10^-i as the nearest doubles (parsed, so each one is correctly rounded).
    private static readonly double[] PositivePowers = BuildPowers(308, negative: false);
    private static readonly double[] NegativePowers = BuildPowers(324, negative: true);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Pow10(int e)
    {
        if ((uint)e <= 308u)
        {
            return PositivePowers[e];
        }

        if (e < 0 && e >= -324)
        {
            return NegativePowers[-e];
        }

        return e > 0 ? double.PositiveInfinity : 0d;
    }

    /// <summary>The construction rule: divide by ten while the amount is at least 1.</summary>
    public static void Construct(double d, out double m, out int e)
    {
        e = 0;
        if (double.IsPositiveInfinity(d))
        {
            d = double.MaxValue;
        }

        while (d >= 1d)
        {
            d /= 10d;
            e++;
        }

        m = d;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Normalize(double r, int e, out double m, out int exp)
    {
        if (!(r > 0d))
        {
            m = 0d;
            exp = 0;
            return;
        }

        if (r >= 1d)
        {
            if (double.IsPositiveInfinity(r))
            {
                r = double.MaxValue;
            }

            do
            {
                r /= 10d;
                e++;
            }
            while (r >= 1d);
        }
        else
        {
            while (r < 0.1d)
            {
                r *= 10d;
                e--;
            }
        }

        m = r;
        exp = e;
    }

    public static void Add(double ma, int ea, double mb, int eb, out double m, out int e)
    {
        double r;
        if (ea == eb)
        {
            r = ma + mb;
            e = ea;
        }
        else if (eb < ea)
        {
            if (ea - eb > MaxExponentGap)
            {
                KeepDominant(ma, ea, mb, eb, out m, out e);
                return;
            }

            r = mb / PositivePowers[ea - eb] + ma;
            e = ea;
        }
        else
        {
            if (eb - ea > MaxExponentGap)
            {
                KeepDominant(mb, eb, ma, ea, out m, out e);
                return;
            }

            r = ma / PositivePowers[eb - ea] + mb;
            e = eb;
        }

        if (double.IsFinite(r))
        {
            Normalize(r, e, out m, out e);
            return;
        }

        // Only unnormalised operands near the double range get here: scale them first.
        Normalize(ma, ea, out double na, out int nea);
        Normalize(mb, eb, out double nb, out int neb);
        Add(na, nea, nb, neb, out m, out e);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Multiply(double ma, int ea, double mb, int eb, out double m, out int e)
    {
        double r = ma * mb;
        if (double.IsFinite(r))
        {
            Normalize(r, ea + eb, out m, out e);
            return;
        }

        Normalize(ma, ea, out double na, out int nea);
        Normalize(mb, eb, out double nb, out int neb);
        Normalize(na * nb, nea + neb, out m, out e);
    }

    /// <summary>The caller has checked that the divisor is not zero.</summary>
    public static void Divide(double ma, int ea, double mb, int eb, out double m, out int e)
    {
        double r = ma / mb;
        if (double.IsFinite(r))
        {
            Normalize(r, ea - eb, out m, out e);
            return;
        }

        Normalize(ma, ea, out double na, out int nea);
        Normalize(mb, eb, out double nb, out int neb);
        Normalize(na / nb, nea - neb, out m, out e);
    }

    /// <summary>The display form: a plain amount below 1000 with exponent 0, or a mantissa in [1, 1000) with an exponent that is a multiple of 3.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Format(ref double m, ref int e)
    {
        if (m < 1d && e <= 3)
        {
            m *= Pow10(e);
            e = 0;
        }
        else
        {
            if (m <= 0d && e > 3)
            {
                // Zero or negative never reaches 100: the loop below would only walk the exponent down to 3.
                m *= Pow10(e - 3);
                e = 3;
            }
            else if (m < 100d && e > 3)
            {
                do
                {
                    m *= 10d;
                    e--;
                }
                while (m < 100d && e != 3);
            }

            if (e >= 3)
            {
                int r = e % 3;
                if (r != 0)
                {
                    m *= PositivePowers[r];
                    e -= r;
                }

                if (m >= 1000d)
                {
                    m /= 1000d;
                    e += 3;
                }

                return;
            }
        }

        m *= Pow10(e);
        if (m >= 1000d)
        {
            m /= 1000d;
            e = 3;
        }
        else
        {
            e = 0;
        }
    }

    /// <summary>A normalised positive amount whose display form is an ordinary positive double (no underflow).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsPlainNormalised(double m, int e) => m >= 0.1d && m < 1d && e >= -290;

    /// <summary>Compares the display forms: signs first, then exponents, then mantissas.</summary>
    public static int Compare(double lm, int le, double rm, int re)
    {
        if (IsPlainNormalised(lm, le) && IsPlainNormalised(rm, re))
        {
            // Each display form is canonical and within a few roundings (under 1e-15) of its true amount,
            // so whenever the true amounts differ by more than that, their order is the answer below too.
            int gap = le - re;
            if (gap >= 2 || gap <= -2)
            {
                return gap > 0 ? 1 : -1;
            }

            double x = gap == 1 ? lm * 10d : lm;
            double y = gap == -1 ? rm * 10d : rm;
            if (gap == 0 && x == y)
            {
                return 0;
            }

            double difference = x - y;
            if (Math.Abs(difference) > DistinctAmounts * Math.Max(x, y))
            {
                return difference > 0d ? 1 : -1;
            }
        }

        return CompareDisplayForms(lm, le, rm, re);
    }

    /// <summary>The comparison itself: both amounts in display form, then signs, exponents and mantissas.</summary>
    internal static int CompareDisplayForms(double lm, int le, double rm, int re)
    {
        Format(ref lm, ref le);
        Format(ref rm, ref re);
        if (lm == 0d && rm == 0d)
        {
            return 0;
        }

        if ((lm == 0d && rm < 0d) || (lm > 0d && rm < 0d))
        {
            return 1;
        }

        if (lm < 0d && rm >= 0d)
        {
            return -1;
        }

        if (le != re)
        {
            return le > re ? 1 : -1;
        }

        return lm < rm ? -1 : lm > rm ? 1 : 0;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static bool IsZero(double m, int e) => m == 0d || (!IsPlainNormalised(m, e) && Compare(m, e, 0d, 0) == 0);

    /// <summary>m × 10^e as a double: the largest double above exponent 307, and 0 below exponent 0.</summary>
    public static double RealValue(double m, int e)
    {
        if (e > 307)
        {
            return double.MaxValue;
        }

        if (e < 0)
        {
            return 0d;
        }

        return m * PositivePowers[e];
    }

    /// <summary>Truncates a value in [min, max] to an integer, raising the overflow error outside it.</summary>
    public static double CheckRange(double real, double min, double max, string target)
    {
        if (!(real >= min && real <= max))
        {
            throw new OverflowException($"The amount {real.ToString(CultureInfo.InvariantCulture)} does not fit a {target}.");
        }

        return Math.Truncate(real);
    }

    /// <summary>2^63 is inside the accepted range but not a long: it becomes the largest long.</summary>
    public static long ToInt64(double whole) => whole >= 9.223372036854775807e18 ? long.MaxValue : (long)whole;

    /// <summary>2^64 is inside the accepted range but not a ulong: it becomes the largest ulong.</summary>
    public static ulong ToUInt64(double whole) => whole >= 1.8446744073709551615e19 ? ulong.MaxValue : (ulong)whole;

    /// <summary>
    /// The operand with the larger exponent wins unchanged. Two cases need care: a zero (whose exponent is 0)
    /// must not swallow a small amount, and a dominant negative operand still makes the result zero.
    /// </summary>
    private static void KeepDominant(double m, int e, double small, int smallExp, out double rm, out int re)
    {
        if (m > 0d)
        {
            rm = m;
            re = e;
        }
        else if (m == 0d)
        {
            Normalize(small, smallExp, out rm, out re);
        }
        else
        {
            rm = 0d;
            re = 0;
        }
    }

    private static double[] BuildPowers(int count, bool negative)
    {
        var powers = new double[count + 1];
        for (int i = 0; i <= count; i++)
        {
            powers[i] = double.Parse((negative ? "1e-" : "1e") + i.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        }

        return powers;
    }
}
