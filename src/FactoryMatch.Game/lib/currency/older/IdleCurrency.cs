/*
 * Holds a large amount as a mantissa and a power of ten, and hands the arithmetic to IdleMath and
 * the display text to IdleText. Static operations take copies and return new amounts, but the text
 * methods, Simplify, the instance Format and the RealValue getter can rewrite the amount they are
 * called on. Two save forms exist: a comma text read back by SetValueFromString, and a dash text
 * that SetIdleCurrency puts in a key-value store and GetIdleCurrency reads.
 */
using System.Globalization;
using FactoryMatch.Engine.Services;
using IdleMath = MyCurrency.IdleMath;
using IdleText = MyCurrency.IdleText;

#pragma warning disable CA1050 // The older variant lives outside the library namespace on purpose.

/// <summary>
/// The older big-number variant: the same amounts and arithmetic as <c>MyCurrency.IdleCurrency</c>, with public
/// fields, text forms as methods (each one stores the display form back into the value) and "," / "-" save texts.
/// </summary>
public partial struct IdleCurrency : IComparable, IComparable<IdleCurrency>, IEquatable<IdleCurrency>
{
    /// <summary>
    /// The mantissa: the amount is Value times 10^Exp. Both fields are public and writable, so a
    /// pair need not be normalised.
    /// </summary>
    public double Value;
    public int Exp;

    /// <summary>
    /// Keeps the pair exactly as given; call Simplify when a normalised form is needed.
    /// </summary>
    public IdleCurrency(double value, int exp)
    {
        Value = value;
        Exp = exp;
    }

    public IdleCurrency(IdleCurrency other)
    {
        Value = other.Value;
        Exp = other.Exp;
    }

    /// <summary>
    /// Construct splits the number into mantissa and exponent. The numeric constructors below widen
    /// to double and end up here.
    /// </summary>
    public IdleCurrency(double value) => IdleMath.Construct(value, out Value, out Exp);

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

    public IdleCurrency(char value) : this((double)value) { }

    /// <summary>
    /// Sets the pair directly, without Construct: true is (1, 0) and false is (0, 0).
    /// </summary>
    public IdleCurrency(bool value)
    {
        Value = value ? 1d : 0d;
        Exp = 0;
    }

    public static IdleCurrency Zero => new(0d, 0);

    /// <summary>
    /// The mantissa's sign is enough, because a power of ten is positive.
    /// </summary>
    public readonly int Sign => Value == 0d ? 0 : Value > 0d ? 1 : -1;

    /// <summary>The amount as a double: the largest double above exponent 307; a negative exponent counts as zero and resets the value.</summary>
    public double RealValue
    {
        get
        {
            // Reading can change the amount: (5, -1), which is 0.5, returns 0 and becomes (0, 0).
            // Called through a readonly field, the getter works on a copy and the reset is lost.
            if (Exp < 0)
            {
                Value = 0d;
                Exp = 0;
                return 0d;
            }

            return IdleMath.RealValue(Value, Exp);
        }
    }

    /// <summary>
    /// Goes straight to the product, without RealValue's reset or the float cast's exponent test; a
    /// product beyond the float range becomes infinity.
    /// </summary>
    public readonly float GetFloat() => (float)(Value * IdleMath.Pow10(Exp));

    /// <summary>
    /// The old values are passed by value before the out parameters overwrite the same fields.
    /// </summary>
    public void Simplify() => IdleMath.Normalize(Value, Exp, out Value, out Exp);

    public void Format() => IdleMath.Format(ref Value, ref Exp);

    /// <summary>
    /// The parameter is a copy, so the caller's amount keeps its form and only the result is
    /// formatted.
    /// </summary>
    public static IdleCurrency Format(IdleCurrency value)
    {
        value.Format();
        return value;
    }

    public static IdleCurrency Add(IdleCurrency a, IdleCurrency b)
    {
        IdleMath.Add(a.Value, a.Exp, b.Value, b.Exp, out double m, out int e);
        return new IdleCurrency(m, e);
    }

    public static IdleCurrency Subtract(IdleCurrency a, IdleCurrency b)
    {
        // Subtraction is addition with b's mantissa negated, so both share one IdleMath routine.
        IdleMath.Add(a.Value, a.Exp, -b.Value, b.Exp, out double m, out int e);
        return new IdleCurrency(m, e);
    }

    public static IdleCurrency Multiply(IdleCurrency a, IdleCurrency b)
    {
        IdleMath.Multiply(a.Value, a.Exp, b.Value, b.Exp, out double m, out int e);
        return new IdleCurrency(m, e);
    }

    public static IdleCurrency Divide(IdleCurrency a, IdleCurrency b)
    {
        // Must come before the division so that a zero divisor raises an error and yields no
        // result.
        if (IdleMath.IsZero(b.Value, b.Exp))
        {
            throw new DivideByZeroException("Cannot divide an idle currency amount by zero.");
        }

        IdleMath.Divide(a.Value, a.Exp, b.Value, b.Exp, out double m, out int e);
        return new IdleCurrency(m, e);
    }

    public static IdleCurrency Abs(IdleCurrency value) => new(Math.Abs(value.Value), value.Exp);

    public readonly IdleCurrency ToAbs() => new(Math.Abs(Value), Exp);

    public static int Compare(IdleCurrency left, IdleCurrency right) => IdleMath.Compare(left.Value, left.Exp, right.Value, right.Exp);

    /// <summary>
    /// FromObject accepts bool, char and the boxed built-in numbers, and throws ArgumentException
    /// for null or another type such as string.
    /// </summary>
    public static int Compare(IdleCurrency left, object? right) => Compare(left, FromObject(right));

    public readonly int CompareTo(IdleCurrency other) => Compare(this, other);

    public readonly int CompareTo(object? obj) => Compare(this, obj);

    /// <summary>
    /// Compares the raw pair, so (10, 0) and (1, 1) are unequal although both mean 10.
    /// </summary>
    public readonly bool Equals(IdleCurrency other) => Value.Equals(other.Value) && Exp == other.Exp;

    /// <summary>
    /// Unlike Compare, this converts nothing: a boxed int is not equal to an amount.
    /// </summary>
    public override readonly bool Equals(object? obj) => obj is IdleCurrency other && Equals(other);

    /// <summary>
    /// Uses the same two fields as Equals, so equal pairs share a hash; change the two together.
    /// </summary>
    public override readonly int GetHashCode() => Value.GetHashCode() ^ Exp.GetHashCode();

    /// <summary>Whole numbers below 1000 unless <paramref name="isForceDecimal"/>; letters from 10^3 up.</summary>
    public string ToShortString(bool isForceDecimal = false, string format = IdleText.DefaultPattern)
    {
        // Has to run first, because the test below reads the formatted pair. The caller's amount
        // keeps that form.
        Format();
        // A formatted mantissa of 999.5 fails the 999 limit and keeps the given pattern; under "#"
        // it would round to 1000.
        bool whole = !isForceDecimal && Exp <= 2 && Value <= 999d;
        return IdleText.Short(Value, Exp, whole ? "#" : format);
    }

    /// <summary>
    /// C# prefers this overload for a call without arguments, so the optional parameters above
    /// cause no ambiguity.
    /// </summary>
    public string ToShortString() => ToShortString(false, IdleText.DefaultPattern);

    public string ToShortString(string format) => ToShortString(false, format);

    /// <summary>Only the suffix of the short form: empty below 10^3.</summary>
    public string GetShortStringSuffix(string format = IdleText.DefaultPattern)
    {
        // The pattern has no effect on the suffix, but the call below still rewrites the amount.
        _ = format;
        Format();
        return IdleText.ShortSuffix(Value, Exp);
    }

    public string ToLongString()
    {
        Format();
        return IdleText.Long(Value, Exp);
    }

    public string ToExponentForm()
    {
        Format();
        return IdleText.Exponent(Value, Exp);
    }

    /// <summary>Mantissa, ",", exponent in the current culture.</summary>
    public readonly string GetStringForSave() => Value.ToString(CultureInfo.CurrentCulture) + "," + Exp.ToString(CultureInfo.CurrentCulture);

    /// <summary>Sets the value from <see cref="GetStringForSave"/> text; unreadable text raises the parse error.</summary>
    public void SetValueFromString(string text)
    {
        string[] parts = text.Split(',');
        double m = double.Parse(parts[0], CultureInfo.CurrentCulture);
        // Text without a comma gets exponent 0, so "25" is read as (25, 0).
        int e = parts.Length > 1 ? int.Parse(parts[1], CultureInfo.CurrentCulture) : 0;
        // The fields are set only after both parses succeed, so a parse error leaves the old
        // amount in place.
        Value = m;
        Exp = e;
    }

    /// <summary>Stores mantissa "-" exponent, with a negative mantissa or exponent written as 0.</summary>
    public static void SetIdleCurrency(IKeyValueStore store, string key, IdleCurrency value)
    {
        double m = value.Value < 0d ? 0d : value.Value;
        // A negative exponent would add a second dash: "2--3" would split into "2-" and "3", and
        // the mantissa would not parse.
        int e = value.Exp < 0 ? 0 : value.Exp;
        // GetIdleCurrency parses in the current culture too, so change the writing and reading
        // formats together.
        store.SetString(key, m.ToString(CultureInfo.CurrentCulture) + "-" + e.ToString(CultureInfo.CurrentCulture));
    }

    public static IdleCurrency GetIdleCurrency(IKeyValueStore store, ILog log, string key) => GetIdleCurrency(store, log, key, Zero);

    public static IdleCurrency GetIdleCurrency(IKeyValueStore store, ILog log, string key, float defaultValue) =>
        GetIdleCurrency(store, log, key, new IdleCurrency(defaultValue));

    /// <summary>The stored amount; unreadable text is logged and gives <paramref name="defaultValue"/>.</summary>
    public static IdleCurrency GetIdleCurrency(IKeyValueStore store, ILog log, string key, IdleCurrency defaultValue)
    {
        string text = store.GetString(key, string.Empty);
        // Empty or dashless text gives the default without a log entry; only text with a dash that
        // fails to parse is logged.
        if (text.Length == 0 || !text.Contains('-', StringComparison.Ordinal))
        {
            return defaultValue;
        }

        // The last "-" separates the exponent, so a mantissa written as 5E-06 still reads back.
        int dash = text.LastIndexOf('-');
        // "1.5-6" gives 1.5 and 6. A lone "5E-06" splits into "5E" and "06" and is refused, as are
        // infinity and NaN.
        if (!double.TryParse(text.AsSpan(0, dash), NumberStyles.Float, CultureInfo.CurrentCulture, out double m) || !double.IsFinite(m)
            || !int.TryParse(text.AsSpan(dash + 1), NumberStyles.Integer, CultureInfo.CurrentCulture, out int e))
        {
            log.Info("Caught Exception --> " + text);
            return defaultValue;
        }

        // Applies the same floor as saving: "-5-3" has its last dash before the 3, so it reads as
        // -5 and 3 and returns (0, 3).
        return new IdleCurrency(m > 0d ? m : 0d, e < 0 ? 0 : e);
    }

    /// <summary>
    /// A type pattern matches a boxed value's exact type, with no widening, so each supported
    /// number type needs its own arm.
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
