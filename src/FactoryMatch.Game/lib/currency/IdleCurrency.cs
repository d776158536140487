/*
 * Holds an amount too large for a double as a mantissa and a power of ten, and gives it
 * arithmetic, order, text and a save form. The operators pass bare pairs to IdleMath and wrap the
 * result in the constructor that takes both parts unchanged. A pair need not be normalised:
 * constructors and save text can leave one that is not, and only arithmetic or Simplify brings it
 * into range. Order compares display forms while equality compares the two fields, so the two can
 * disagree. Simplify, Format and RealValue can change the variable they are called on, because
 * this is a mutable struct.
 */
using System.Globalization;

namespace MyCurrency;

/// <summary>
/// A big amount for idle economies: <see cref="Value"/> × 10^<see cref="Exp"/>. Arithmetic results are
/// normalised (mantissa in [0.1, 1), or zero) and never negative; comparison goes by the display form.
/// </summary>
public partial struct IdleCurrency : IComparable, IComparable<IdleCurrency>, IEquatable<IdleCurrency>
{
    private static readonly IIdleCurrencyFormatter m_currencyFormatter = new IdleCurrencyToShortString();

    /// <summary>
    /// Both fields zero is the amount zero, so a default value or a fresh array element is usable
    /// without a constructor.
    /// </summary>
    private double m_value;
    private int m_exp;

    /// <summary>Takes mantissa and exponent as they are.</summary>
    public IdleCurrency(double value, int exp)
    {
        m_value = value;
        m_exp = exp;
    }

    public IdleCurrency(IdleCurrency other)
    {
        m_value = other.m_value;
        m_exp = other.m_exp;
    }

    /// <summary>
    /// Scales only downwards: 1234 becomes (0.1234, 4), while 0.05 stays (0.05, 0) and -5 stays
    /// (-5, 0). The other numeric constructors convert to double first, so a long or decimal with
    /// more digits than a double holds is rounded.
    /// </summary>
    public IdleCurrency(double value) => IdleMath.Construct(value, out m_value, out m_exp);

    public IdleCurrency(float value) : this((double)value) { }

    public IdleCurrency(decimal value) : this((double)value) { }

    public IdleCurrency(long value) : this((double)value) { }

    public IdleCurrency(ulong value) : this((double)value) { }

    public IdleCurrency(int value) : this((double)value) { }

    public IdleCurrency(uint value) : this((double)value) { }

    public IdleCurrency(short value) : this((double)value) { }

    public IdleCurrency(ushort value) : this((double)value) { }

    public IdleCurrency(byte value) : this((double)value) { }

    public IdleCurrency(sbyte value) : this((double)value) { }

    /// <summary>
    /// Uses the character's numeric code, not the digit it shows: '7' is 55.
    /// </summary>
    public IdleCurrency(char value) : this((double)value) { }

    /// <summary>True is (1, 0), false is (0, 0).</summary>
    public IdleCurrency(bool value)
    {
        // True is stored unscaled, so it compares equal to the int 1, stored as (0.1, 1), but
        // Equals tells them apart.
        m_value = value ? 1d : 0d;
        m_exp = 0;
    }

    public static IdleCurrency Zero => new(0d, 0);

    public static IIdleCurrencyFormatter currencyFormatter => m_currencyFormatter;

    public readonly double Value => m_value;

    public readonly int Exp => m_exp;

    /// <summary>
    /// Looks at the mantissa alone, so (0.5, -400) has sign 1 although it compares equal to zero.
    /// </summary>
    public readonly int Sign => m_value == 0d ? 0 : m_value > 0d ? 1 : -1;

    /// <summary>The amount as a double: the largest double above exponent 307; a negative exponent counts as zero and resets the value.</summary>
    public double RealValue
    {
        // The getter may write the fields, so it cannot be readonly; through a readonly field or
        // an in parameter, C# runs it on a copy and the stored amount keeps its fields.
        get
        {
            if (m_exp < 0)
            {
                m_value = 0d;
                m_exp = 0;
                return 0d;
            }

            return IdleMath.RealValue(m_value, m_exp);
        }
    }

    /// <summary>Normalises in place.</summary>
    public void Simplify() => IdleMath.Normalize(m_value, m_exp, out m_value, out m_exp);

    /// <summary>Turns the value into its display form in place.</summary>
    public void Format() => IdleMath.Format(ref m_value, ref m_exp);

    public static IdleCurrency Format(IdleCurrency value)
    {
        // The parameter is a copy, so the caller's amount keeps its form.
        value.Format();
        return value;
    }

    public static IdleCurrency Add(IdleCurrency a, IdleCurrency b)
    {
        IdleMath.Add(a.m_value, a.m_exp, b.m_value, b.m_exp, out double m, out int e);
        return new IdleCurrency(m, e);
    }

    public static IdleCurrency Subtract(IdleCurrency a, IdleCurrency b)
    {
        // Adds the negated mantissa; normalising then turns a negative result into zero, so 3 - 5
        // gives (0, 0). Check that the amount is affordable before subtracting, as the result does
        // not show a shortfall.
        IdleMath.Add(a.m_value, a.m_exp, -b.m_value, b.m_exp, out double m, out int e);
        return new IdleCurrency(m, e);
    }

    public static IdleCurrency Multiply(IdleCurrency a, IdleCurrency b)
    {
        // Mantissas multiply and exponents add: 20 × 300 is (0.2, 2) × (0.3, 3), giving 0.06 with
        // exponent 5, normalised to about (0.6, 4).
        IdleMath.Multiply(a.m_value, a.m_exp, b.m_value, b.m_exp, out double m, out int e);
        return new IdleCurrency(m, e);
    }

    /// <summary>Raises <see cref="DivideByZeroException"/> when the divisor compares equal to zero.</summary>
    public static IdleCurrency Divide(IdleCurrency a, IdleCurrency b)
    {
        // Testing the mantissa against 0 would not be enough: (0.5, -400) underflows to zero in
        // display form and is refused here too.
        if (IdleMath.IsZero(b.m_value, b.m_exp))
        {
            throw new DivideByZeroException("Cannot divide an idle currency amount by zero.");
        }

        IdleMath.Divide(a.m_value, a.m_exp, b.m_value, b.m_exp, out double m, out int e);
        return new IdleCurrency(m, e);
    }

    public static IdleCurrency Abs(IdleCurrency value) => new(Math.Abs(value.m_value), value.m_exp);

    public readonly IdleCurrency ToAbs() => new(Math.Abs(m_value), m_exp);

    /// <summary>
    /// Works on copies of the fields, so neither operand is reformatted. A result of 0 does not
    /// imply Equals.
    /// </summary>
    public static int Compare(IdleCurrency left, IdleCurrency right) => IdleMath.Compare(left.m_value, left.m_exp, right.m_value, right.m_exp);

    /// <summary>Compares with a boxed value or any platform number (made a value by the construction rule).</summary>
    public static int Compare(IdleCurrency left, object? right) => Compare(left, FromObject(right));

    public readonly int CompareTo(IdleCurrency other) => Compare(this, other);

    public readonly int CompareTo(object? obj) => Compare(this, obj);

    /// <summary>Field equality: (0.1, 3) and (1, 2) are different values even though they compare equal.</summary>
    public readonly bool Equals(IdleCurrency other) => m_value.Equals(other.m_value) && m_exp == other.m_exp;

    public override readonly bool Equals(object? obj) => obj is IdleCurrency other && Equals(other);

    /// <summary>
    /// Built from the same two fields as Equals, so (0.1, 3) and (1, 2) are separate dictionary
    /// keys.
    /// </summary>
    public override readonly int GetHashCode() => m_value.GetHashCode() ^ m_exp.GetHashCode();

    public override readonly string ToString() => m_currencyFormatter.ToReadbleString(this);

    public readonly string ToStringInCurrency() => m_currencyFormatter.ToReadbleString(this);

    /// <summary>Mantissa, "#", exponent in the current culture, for example 0.5#3.</summary>
    public static string GetStringForSave(IdleCurrency value) => SaveText(value, CultureInfo.CurrentCulture);

    /// <summary>Reads <see cref="GetStringForSave"/> text as it is (not normalised); any bad text gives <paramref name="fallback"/>.</summary>
    public static IdleCurrency SetValueFromString(string? text, IdleCurrency fallback) => ParseSaveText(text, fallback, CultureInfo.CurrentCulture);

    /// <summary>
    /// "R" writes enough digits to read back the same double. The mantissa uses the culture's
    /// decimal separator, so text must be read with the culture that wrote it.
    /// </summary>
    internal static string SaveText(IdleCurrency value, IFormatProvider culture) =>
        value.m_value.ToString("R", culture) + "#" + value.m_exp.ToString(culture);

    internal static IdleCurrency ParseSaveText(string? text, IdleCurrency fallback, IFormatProvider culture)
    {
        if (text is null)
        {
            return fallback;
        }

        int hash = text.IndexOf('#', StringComparison.Ordinal);
        ReadOnlySpan<char> mantissa = hash < 0 ? text : text.AsSpan(0, hash);
        int exp = 0;
        // Empty text fails to parse; "NaN" and infinities can parse, so the finite check keeps
        // them out of the amount.
        if (!double.TryParse(mantissa, NumberStyles.Float, culture, out double m) || !double.IsFinite(m))
        {
            return fallback;
        }

        // Without a "#" the whole text is the mantissa and the exponent stays 0. Anything from a
        // second "#" on is ignored, so "0.5#3#9" reads as (0.5, 3), but "0.5#" has an empty
        // exponent and gives the fallback.
        if (hash >= 0)
        {
            ReadOnlySpan<char> rest = text.AsSpan(hash + 1);
            int next = rest.IndexOf('#');
            if (next >= 0)
            {
                rest = rest[..next];
            }

            if (!int.TryParse(rest, NumberStyles.Integer, culture, out exp))
            {
                return fallback;
            }
        }

        return new IdleCurrency(m, exp);
    }

    private void Negate() => m_value = -m_value;

    /// <summary>
    /// Each number goes through its own constructor, so a boxed 1000 becomes (0.1, 4) before
    /// comparing. Null raises ArgumentException instead of sorting first, and so does any type not
    /// listed, such as a string.
    /// </summary>
    private static IdleCurrency FromObject(object? right) => right switch
    {
        IdleCurrency v => v,
        bool b => new IdleCurrency(b),
        byte b => new IdleCurrency(b),
        char c => new IdleCurrency(c),
        decimal d => new IdleCurrency(d),
        double d => new IdleCurrency(d),
        short s => new IdleCurrency(s),
        int i => new IdleCurrency(i),
        long l => new IdleCurrency(l),
        sbyte s => new IdleCurrency(s),
        float f => new IdleCurrency(f),
        ushort u => new IdleCurrency(u),
        uint u => new IdleCurrency(u),
        ulong u => new IdleCurrency(u),
        null => throw new ArgumentException("Cannot compare an idle currency amount with nothing.", nameof(right)),
        _ => throw new ArgumentException($"Cannot compare an idle currency amount with a {right.GetType().Name}.", nameof(right)),
    };
}
