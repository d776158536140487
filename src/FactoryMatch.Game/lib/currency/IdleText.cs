/*
 * Turns a display-form pair into text: the number through a format pattern, then a suffix chosen
 * by exponent and style. The entry methods differ only in the style and pattern they hand to
 * Write, which fills one stack buffer while n counts the characters used. The append helpers
 * return false when text does not fit, and Write then starts again in WriteSlowly. Callers must
 * run IdleMath.Format first, because the suffix tables are indexed by dividing the exponent by 3.
 */
using System.Globalization;

namespace MyCurrency;

/// <summary>
/// Writes amounts already in display form (see <see cref="IdleMath.Format"/>) with a suffix. Builds the text
/// on the stack so that the result string is the only allocation.
/// </summary>
internal static class IdleText
{
    /// <summary>
    /// At most two decimals and no padding zeros: 1.5 stays 1.5, 0.5 has no leading zero, and an
    /// amount that rounds to zero gives no characters.
    /// </summary>
    public const string DefaultPattern = "#.##";

    public static readonly string[] ShortLetters = ["K", "M", "B", "T"];

    /// <summary>
    /// Serve as the 26 digits of a two-letter number, so the order and count matter to
    /// AppendSuffix.
    /// </summary>
    public static readonly string[] FutureLetters =
    [
        "a", "b", "c", "d", "e", "f", "g", "h", "i", "j", "k", "l", "m",
        "n", "o", "p", "q", "r", "s", "t", "u", "v", "w", "x", "y", "z",
    ];

    public static readonly string[] ShortNames = ["Thousand", "Million", "Billion", "Trillion"];

    /// <summary>
    /// One name for each step of 3 from 10^15, in order: the 76 entries end at index 75, which is
    /// 10^240. The limit in AppendSuffix must change together with this list.
    /// </summary>
    public static readonly string[] FutureNames =
    [
        "Quadrillion", "Quintillion", "Sextillion", "Septillion", "Octillion", "Nonillion", "Decillion", "Undecillion",
        "Duodecillion", "Tredecillion", "Quattuordecillion", "Quindecillion", "Sexdecillion", "Septendecillion",
        "Octodecillion", "Novemdecillion", "Vigintillion", "Unvigintillion", "Duovigintillion", "Trevigintillion",
        "Quattuorvigintillion", "Quinvigintillion", "Sexvigintillion", "Septenvigintillion", "Octovigintillion",
        "Novemvigintillion", "Trigintillion", "Untrigintillion", "Duotrigintillion", "Tretrigintillion",
        "Quattuortrigintillion", "Quintrigintillion", "Sextrigintillion", "Septentrigintillion", "Octotrigintillion",
        "Novemtrigintillion", "Quadragintillion", "Unquadragintillion", "Duoquadragintillion", "Trequadragintillion",
        "Quattuorquadragintillion", "Quinquadragintillion", "Sexquadragintillion", "Septenquadragintillion",
        "Octaquadragintillion", "Novemquadragintillion", "Quinragintillion", "Unquinquagintillion",
        "Duoquinquagintillion", "Trequinquagintillion", "Quattuorquinquagintillion", "Quinquinquagintillion",
        "Sexquinquagintillion", "Septenquinquagintillion", "Octoquinquagintillion", "Novemquinquagintillion",
        "Sexagintillion", "Unsexagintillion", "Duosexagintillion", "Tresexagintillion", "Quattuorsexagintillion",
        "Quinsexagintillion", "Sexsexagintillion", "Septsexagintillion", "Octosexagintillion", "Novemsexagintillion",
        "Septuagintillion", "Unseptuagintillion", "Duoseptuagintillion", "Treseptuagintillion",
        "Quattuorseptuagintillion", "Quinseptuagintillion", "Sexseptuagintillion", "Septseptuagintillion",
        "Octoseptuagintillion", "Novemseptuagintillion",
    ];

    /// <summary>
    /// The pair "fz" is 5 × 26 + 25 = 155, which is exponent 15 + 3 × 155 = 480.
    /// </summary>
    private const int MaxPairIndex = 155;

    private enum Style
    {
        Short,
        Long,
        Exponent,
        SuffixOnly,
    }

    /// <summary>
    /// Negative amounts with exponent 0 also count as zero here, so they print as "0".
    /// </summary>
    public static bool IsShownAsZero(double m, int e) => e == 0 && m < 0.001d;

    /// <summary>Letters: K to T, then aa to fz, then "+e" and the exponent.</summary>
    public static string Short(double m, int e, string format) => Write(m, e, format, Style.Short);

    /// <summary>English names up to 10^240, then "+e" and the exponent.</summary>
    public static string Long(double m, int e) => Write(m, e, DefaultPattern, Style.Long);

    /// <summary>The number, then "+e" and the exponent from 10^3 up.</summary>
    public static string Exponent(double m, int e) => Write(m, e, DefaultPattern, Style.Exponent);

    /// <summary>Only the suffix of the short form; empty below 10^3.</summary>
    public static string ShortSuffix(double m, int e) => Write(m, e, DefaultPattern, Style.SuffixOnly);

    private static string Write(double m, int e, string format, Style style)
    {
        if (IsShownAsZero(m, e))
        {
            return style == Style.SuffixOnly ? string.Empty : "0";
        }

        Span<char> buffer = stackalloc char[160];
        int n = 0;
        if (style != Style.SuffixOnly)
        {
            // Fails only when the number does not fit the buffer. The current culture decides the
            // decimal separator.
            if (!m.TryFormat(buffer, out n, format, CultureInfo.CurrentCulture))
            {
                return WriteSlowly(m, e, format, style);
            }

            // Reached by amounts such as 0.003, which pass the zero test above but round to
            // nothing under the default pattern.
            if (n == 0)
            {
                // An amount that the pattern rounds away would otherwise print as nothing at all.
                buffer[n++] = '0';
            }
        }

        // A failed append may leave part of a suffix behind; that is harmless because WriteSlowly
        // rebuilds the text from m and e.
        if (!AppendSuffix(buffer, ref n, e, style))
        {
            return WriteSlowly(m, e, format, style);
        }

        return n == 0 ? string.Empty : new string(buffer[..n]);
    }

    private static bool AppendSuffix(Span<char> buffer, ref int n, int e, Style style)
    {
        switch (style)
        {
            case Style.Long:
                if (e < 3)
                {
                    return true;
                }

                // Exponents 3, 6, 9 and 12 give indexes 0 to 3.
                if (e <= 14)
                {
                    return Append(buffer, ref n, " ") && Append(buffer, ref n, ShortNames[e / 3 - 1]);
                }

                // Exponent 15 gives index 0, Quadrillion, and 33 gives index 6, Decillion.
                return e <= 240
                    ? Append(buffer, ref n, " ") && Append(buffer, ref n, FutureNames[(e - 15) / 3])
                    : AppendExponent(buffer, ref n, e);

            case Style.Exponent:
                return e <= 2 || AppendExponent(buffer, ref n, e);

            // Short and SuffixOnly share this branch, so a suffix shown on its own matches the one
            // in the full text.
            default:
                if (e < 3)
                {
                    return true;
                }

                if (e <= 14)
                {
                    return Append(buffer, ref n, ShortLetters[e / 3 - 1]);
                }

                // Counts steps of 3 from 10^15 and writes the count in base 26: 15 gives 0, "aa";
                // 93 gives 26, "ba"; 483 gives 156, past the last pair, so it reads "+e483".
                int k = (e - 15) / 3;
                return k <= MaxPairIndex
                    ? Append(buffer, ref n, FutureLetters[k / 26]) && Append(buffer, ref n, FutureLetters[k % 26])
                    : AppendExponent(buffer, ref n, e);
        }
    }

    private static bool AppendExponent(Span<char> buffer, ref int n, int e)
    {
        if (!Append(buffer, ref n, "+e") || !e.TryFormat(buffer[n..], out int written, default, CultureInfo.CurrentCulture))
        {
            return false;
        }

        n += written;
        return true;
    }

    /// <summary>
    /// Copies all of the text or none of it, and moves n only on success.
    /// </summary>
    private static bool Append(Span<char> buffer, ref int n, string text)
    {
        if (!text.AsSpan().TryCopyTo(buffer[n..]))
        {
            return false;
        }

        n += text.Length;
        return true;
    }

    private static string WriteSlowly(double m, int e, string format, Style style)
    {
        // Only amounts far outside the display range (hundreds of digits) get here.
        Span<char> suffix = stackalloc char[64];
        int n = 0;
        // The result can be ignored: the longest name with its space, or "+e" with a full int,
        // fits in 64 characters.
        AppendSuffix(suffix, ref n, e, style);
        string number = style == Style.SuffixOnly ? string.Empty : m.ToString(format, CultureInfo.CurrentCulture);
        // Keeps the rule of Write that a number rounded away to nothing reads "0".
        return (number.Length == 0 && style != Style.SuffixOnly ? "0" : number) + new string(suffix[..n]);
    }
}
