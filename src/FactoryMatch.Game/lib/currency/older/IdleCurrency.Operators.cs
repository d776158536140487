/*
 * Lets amounts take part in ordinary C# expressions by mapping operators and casts onto the
 * struct's constructors and its static Add, Subtract, Multiply, Divide and Compare. A plain number
 * operand is first made into an amount, then both sides go to the same routine. Whole numbers and
 * bool convert implicitly, while decimal, double and float need a cast. Casts back to a nonzero
 * number read RealValue and test the exponent or the target type's range.
 */
using IdleMath = MyCurrency.IdleMath;

#pragma warning disable CA1050 // The older variant lives outside the library namespace on purpose.

/// <summary>Operators and conversions of the older variant, as in the library type, plus adding a long (narrowed to a float).</summary>
public partial struct IdleCurrency
{
    public static implicit operator IdleCurrency(bool value) => new(value);
    public static implicit operator IdleCurrency(byte value) => new(value);
    public static implicit operator IdleCurrency(char value) => new(value);
    public static implicit operator IdleCurrency(short value) => new(value);
    public static implicit operator IdleCurrency(int value) => new(value);
    /// <summary>
    /// The constructor widens to double, so a long beyond 2^53 may round: 9007199254740993 becomes
    /// 9007199254740992.
    /// </summary>
    public static implicit operator IdleCurrency(long value) => new(value);
    public static implicit operator IdleCurrency(sbyte value) => new(value);
    public static implicit operator IdleCurrency(ushort value) => new(value);
    public static implicit operator IdleCurrency(uint value) => new(value);
    public static implicit operator IdleCurrency(ulong value) => new(value);
    /// <summary>
    /// Needs a cast, since a decimal can hold more digits than the double it passes through.
    /// </summary>
    public static explicit operator IdleCurrency(decimal value) => new(value);
    public static explicit operator IdleCurrency(double value) => new(value);
    public static explicit operator IdleCurrency(float value) => new(value);

    public static IdleCurrency operator +(IdleCurrency a, IdleCurrency b) => Add(a, b);
    public static IdleCurrency operator +(IdleCurrency a, float b) => Add(a, new IdleCurrency(b));
    public static IdleCurrency operator +(float a, IdleCurrency b) => Add(new IdleCurrency(a), b);
    /// <summary>
    /// An int operand matches this overload exactly and is widened to double, so 16777217 stays
    /// exact; through the float overload it would become 16777216.
    /// </summary>
    public static IdleCurrency operator +(IdleCurrency a, int b) => Add(a, new IdleCurrency(b));
    public static IdleCurrency operator +(int a, IdleCurrency b) => Add(new IdleCurrency(a), b);
    /// <summary>
    /// Unlike the int overload, this one rounds to float precision first: adding 16777217L adds
    /// 16777216.
    /// </summary>
    public static IdleCurrency operator +(IdleCurrency a, long b) => Add(a, new IdleCurrency((float)b));

    public static IdleCurrency operator -(IdleCurrency a, IdleCurrency b) => Subtract(a, b);
    public static IdleCurrency operator -(IdleCurrency a, float b) => Subtract(a, new IdleCurrency(b));
    public static IdleCurrency operator -(float a, IdleCurrency b) => Subtract(new IdleCurrency(a), b);
    public static IdleCurrency operator -(IdleCurrency a, int b) => Subtract(a, new IdleCurrency(b));
    public static IdleCurrency operator -(int a, IdleCurrency b) => Subtract(new IdleCurrency(a), b);

    public static IdleCurrency operator *(IdleCurrency a, IdleCurrency b) => Multiply(a, b);
    public static IdleCurrency operator *(IdleCurrency a, float b) => Multiply(a, new IdleCurrency(b));
    public static IdleCurrency operator *(float a, IdleCurrency b) => Multiply(new IdleCurrency(a), b);
    public static IdleCurrency operator *(IdleCurrency a, int b) => Multiply(a, new IdleCurrency(b));
    public static IdleCurrency operator *(int a, IdleCurrency b) => Multiply(new IdleCurrency(a), b);

    /// <summary>
    /// A divisor that IdleMath.IsZero accepts makes Divide throw DivideByZeroException, where plain
    /// double division would give infinity or NaN. The float and int forms below share that rule.
    /// </summary>
    public static IdleCurrency operator /(IdleCurrency a, IdleCurrency b) => Divide(a, b);
    public static IdleCurrency operator /(IdleCurrency a, float b) => Divide(a, new IdleCurrency(b));
    public static IdleCurrency operator /(float a, IdleCurrency b) => Divide(new IdleCurrency(a), b);
    public static IdleCurrency operator /(IdleCurrency a, int b) => Divide(a, new IdleCurrency(b));
    public static IdleCurrency operator /(int a, IdleCurrency b) => Divide(new IdleCurrency(a), b);

    public static IdleCurrency operator +(IdleCurrency a) => a;

    /// <summary>
    /// Only the mantissa changes sign; the exponent is kept and nothing is normalised, so (2.5, 3)
    /// becomes (-2.5, 3).
    /// </summary>
    public static IdleCurrency operator -(IdleCurrency a) => new(-a.Value, a.Exp);

    /// <summary>Adds 1 to the mantissa alone (so the amount grows by 10^Exp), without normalising.</summary>
    public static IdleCurrency operator ++(IdleCurrency a) => new(a.Value + 1d, a.Exp);

    /// <summary>Subtracts 1 from the mantissa alone, without normalising.</summary>
    public static IdleCurrency operator --(IdleCurrency a) => new(a.Value - 1d, a.Exp);

    /// <summary>
    /// Equality goes through Compare, like the ordering operators below, and not through Equals,
    /// which matches the raw mantissa and exponent.
    /// </summary>
    public static bool operator ==(IdleCurrency a, IdleCurrency b) => Compare(a, b) == 0;
    public static bool operator !=(IdleCurrency a, IdleCurrency b) => Compare(a, b) != 0;
    public static bool operator <(IdleCurrency a, IdleCurrency b) => Compare(a, b) < 0;
    public static bool operator <=(IdleCurrency a, IdleCurrency b) => Compare(a, b) <= 0;
    public static bool operator >(IdleCurrency a, IdleCurrency b) => Compare(a, b) > 0;
    public static bool operator >=(IdleCurrency a, IdleCurrency b) => Compare(a, b) >= 0;

    /// <summary>
    /// The mantissa alone decides, so the exponent of a zero amount does not matter.
    /// </summary>
    public static explicit operator bool(IdleCurrency a) => a.Value != 0d;

    public static explicit operator double(IdleCurrency a)
    {
        // Zero leaves before the exponent test, so (0, 400) gives 0 and does not throw.
        if (a.Value == 0d)
        {
            return 0d;
        }

        // Only the exponent is tested, so (1, 308) throws. RealValue may reset the amount when the
        // exponent is negative, but a is a by-value copy and the caller's amount stays as it was.
        return a.Exp < 308 ? a.RealValue : throw new OverflowException("The amount does not fit a double.");
    }

    public static explicit operator float(IdleCurrency a)
    {
        if (a.Value == 0d)
        {
            return 0f;
        }

        // The same exponent test with the float limit: (1, 37) converts and (1, 38) throws.
        return a.Exp < 38 ? (float)a.RealValue : throw new OverflowException("The amount does not fit a float.");
    }

    /// <summary>
    /// A zero mantissa skips RealValue and the range check, whatever its exponent. Otherwise the
    /// final cast drops any fraction, as C# casts from double do.
    /// </summary>
    public static explicit operator byte(IdleCurrency a) => a.Value == 0d ? (byte)0 : (byte)IdleMath.CheckRange(a.RealValue, 0d, 255d, "byte");

    public static explicit operator char(IdleCurrency a) => a.Value == 0d ? '\0' : (char)IdleMath.CheckRange(a.RealValue, 0d, 65535d, "char");

    public static explicit operator ushort(IdleCurrency a) => a.Value == 0d ? (ushort)0 : (ushort)IdleMath.CheckRange(a.RealValue, 0d, 65535d, "ushort");

    public static explicit operator short(IdleCurrency a) => a.Value == 0d ? (short)0 : (short)IdleMath.CheckRange(a.RealValue, -32768d, 32767d, "short");

    /// <summary>
    /// Both int limits are exact in a double, so the bounds need no rounding.
    /// </summary>
    public static explicit operator int(IdleCurrency a) => a.Value == 0d ? 0 : (int)IdleMath.CheckRange(a.RealValue, -2147483648d, 2147483647d, "int");

    public static explicit operator uint(IdleCurrency a) => a.Value == 0d ? 0u : (uint)IdleMath.CheckRange(a.RealValue, 0d, 4294967295d, "uint");

    /// <summary>
    /// The bounds are -2^63 and 2^63 as doubles. The largest long, 2^63 - 1, has no exact double,
    /// so the last step goes through ToInt64 and not a plain cast.
    /// </summary>
    public static explicit operator long(IdleCurrency a) => a.Value == 0d ? 0L : IdleMath.ToInt64(IdleMath.CheckRange(a.RealValue, -9.223372036854776e18, 9.223372036854776e18, "long"));

    /// <summary>
    /// The upper bound is 2^64, the nearest double to the largest ulong, and ToUInt64 makes the
    /// final step.
    /// </summary>
    public static explicit operator ulong(IdleCurrency a) => IdleMath.ToUInt64(IdleMath.CheckRange(a.RealValue, 0d, 1.8446744073709552e19, "ulong"));
}
