using System.Globalization;

namespace FactoryMatch.Engine.Services;

/// <summary>Shortest round-trip text of a finite float or double, in plain decimal form (1500000000, 0.0000001) rather than with an exponent.</summary>
internal static class PlainNumberText
{
    public static string Of(float value) => Expand(value.ToString("R", CultureInfo.InvariantCulture));

    public static string Of(double value) => Expand(value.ToString("R", CultureInfo.InvariantCulture));

    /// <summary>Rewrites "d.dddE±x" without the exponent; text without one is returned as it is.</summary>
    internal static string Expand(string text)
    {
        int e = text.IndexOfAny(['E', 'e']);
        if (e < 0)
        {
            return text;
        }

        int exponent = int.Parse(text.AsSpan(e + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);
        ReadOnlySpan<char> mantissa = text.AsSpan(0, e);
        bool negative = mantissa.Length > 0 && mantissa[0] == '-';
        if (negative)
        {
            mantissa = mantissa[1..];
        }

        int dot = mantissa.IndexOf('.');
        string digits = dot < 0 ? mantissa.ToString() : string.Concat(mantissa[..dot], mantissa[(dot + 1)..]);
        int point = (dot < 0 ? mantissa.Length : dot) + exponent;
        digits = digits.TrimEnd('0');
        if (digits.Length == 0)
        {
            return negative ? "-0" : "0";
        }

        string plain = point <= 0
            ? "0." + new string('0', -point) + digits
            : point >= digits.Length
                ? digits + new string('0', point - digits.Length)
                : digits[..point] + "." + digits[point..];
        return negative ? "-" + plain : plain;
    }
}
