/*
 * Turns a seed text into a damaged copy by applying one to four random edits, one after another,
 * to a single StringBuilder. Mutate chooses the number of edits and whether they stay structural,
 * and MutateOnce picks a position and hands it to one edit, so later edits work on the result of
 * earlier ones. Every choice is drawn from one shared Random, so an output depends on the seed and
 * on all calls made before it. Adding, removing or reordering a draw changes every later input.
 */
using System.Text;

namespace FactoryMatch.Fuzz;

/// <summary>
/// Seeded mutations of a JSON text: single characters changed, inserted or removed (control
/// characters, lone surrogates raw and escaped, JSON punctuation), ranges dropped or repeated,
/// numbers swapped for extreme values, objects repeated many times, the text cut short.
/// The same seed gives the same inputs.
/// </summary>
public sealed class Mutator(int seed)
{
    /// <summary>
    /// Inserted verbatim, so the entries sit around the limits of int, long, float and double, and
    /// the null and quoted ones change the value's type as well.
    /// </summary>
    private static readonly string[] Numbers =
    [
        "0", "-1", "1", "255", "256", "257", "1024", "65536", "2147483647", "2147483648", "-2147483649",
        "4294967296", "9223372036854775808", "1e309", "-0", "0.5", "1e-400", "300", "3000", "99999999", "1e39", "-1e39",
        "3.5e38", "null", "\"NaN\"", "\"Infinity\"",
    ];

    /// <summary>
    /// The doubled backslashes put escape sequences in the text as typed characters, for the JSON
    /// reader to decode; the last two entries are real non-ASCII characters.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "\\ud800", "\\udc00", "\\ud83d", "\\u0000", "\\u001b", "\"", "\\", "{", "}", "[", "]", ",", ":", "null", "true",
        "\"tilelayer\"", "\"layers\":[", "\"data\":[", "\"width\":", "\"height\":", "\"encoding\":\"base64\"", "\"chunks\":[]",
        "\"infinite\":true", "../", "/etc/", "\\n", "\u00e9", "\U0001F697",
    ];

    private readonly Random _random = new(seed);

    public string Mutate(string text)
    {
        int count = 1 + _random.Next(4);
        // Two inputs in five keep to changes that mostly leave valid JSON, so they reach past the parser.
        bool structural = _random.Next(5) < 2;
        var builder = new StringBuilder(text);
        // An edit may cut the text to nothing; the length test then ends the loop, because
        // MutateOnce needs at least one character to index.
        for (int i = 0; i < count && builder.Length > 0; i++)
        {
            MutateOnce(builder, structural);
        }

        return builder.ToString();
    }

    private void MutateOnce(StringBuilder text, bool structural)
    {
        int at = _random.Next(text.Length);
        // Structural edits draw 4 to 6: a number replaced twice as often as an object repeated.
        // Otherwise 0 to 9 are equally likely.
        switch (structural ? 4 + _random.Next(3) : _random.Next(10))
        {
            case 0:
                text[at] = RandomChar();
                break;
            case 1:
                text.Insert(at, RandomChar());
                break;
            case 2:
                text.Remove(at, Math.Min(text.Length - at, 1 + _random.Next(16)));
                break;
            case 3:
                text.Insert(at, Fragments[_random.Next(Fragments.Length)]);
                break;
            case 4:
            case 5:
                ReplaceNumber(text, at);
                break;
            case 6:
                RepeatObject(text, at);
                break;
            case 7:
                RepeatRange(text, at);
                break;
            case 8:
                text.Length = at;
                break;
            default:
                SwapRanges(text, at);
                break;
        }
    }

    private char RandomChar() => _random.Next(6) switch
    {
        0 => (char)_random.Next(0, 0x20),
        1 => (char)_random.Next(0xD800, 0xE000),
        2 => "\"\\{}[],:0123456789-.eE"[_random.Next(22)],
        3 => (char)_random.Next(0x80, 0xD800),
        _ => (char)_random.Next(0x20, 0x7F),
    };

    /// <summary>Puts an extreme value in place of the number nearest after <paramref name="at"/>.</summary>
    private void ReplaceNumber(StringBuilder text, int at)
    {
        // Scanning starts at the position itself, so landing inside a number replaces only its
        // tail: 480 hit at the 8 with 255 becomes 4255.
        int start = at;
        while (start < text.Length && !(char.IsAsciiDigit(text[start]) || text[start] == '-'))
        {
            start++;
        }

        if (start >= text.Length)
        {
            return;
        }

        int end = start + 1;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '+' or '-'))
        {
            end++;
        }

        text.Remove(start, end - start).Insert(start, Numbers[_random.Next(Numbers.Length)]);
    }

    /// <summary>Repeats the object that encloses <paramref name="at"/> (a layer, a level) up to a few thousand times.</summary>
    private void RepeatObject(StringBuilder text, int at)
    {
        int open = at;
        while (open >= 0 && text[open] != '{')
        {
            open--;
        }

        // Index 0 is the root object, whose copies would follow the end of the document; -1 means
        // no brace was found.
        if (open <= 0)
        {
            return;
        }

        int depth = 0;
        int close = open;
        for (; close < text.Length; close++)
        {
            if (text[close] == '{')
            {
                depth++;
            }
            else if (text[close] == '}' && --depth == 0)
            {
                break;
            }
        }

        if (close >= text.Length || close - open > 400_000)
        {
            return;
        }

        string item = text.ToString(open, close - open + 1);
        int times = _random.Next(4) == 0 ? 1 + _random.Next(3000) : 1 + _random.Next(8);
        // Bounds the growth: an item of 30,000 characters gets at most 101 copies.
        times = Math.Min(times, 3_000_000 / item.Length + 1);
        var repeated = new StringBuilder((item.Length + 1) * times);
        for (int i = 0; i < times; i++)
        {
            // The leading comma keeps an array valid: [{..}] becomes [{..},{..}].
            repeated.Append(',').Append(item);
        }

        text.Insert(close + 1, repeated.ToString());
    }

    private void RepeatRange(StringBuilder text, int at)
    {
        int length = Math.Min(text.Length - at, 1 + _random.Next(2000));
        string range = text.ToString(at, length);
        int times = 1 + _random.Next(20);
        for (int i = 0; i < times; i++)
        {
            text.Insert(at, range);
        }
    }

    private void SwapRanges(StringBuilder text, int at)
    {
        int other = _random.Next(text.Length);
        int length = Math.Min(1 + _random.Next(64), Math.Min(text.Length - at, text.Length - other));
        if (length <= 0)
        {
            return;
        }

        string a = text.ToString(at, length);
        string b = text.ToString(other, length);
        text.Remove(at, length).Insert(at, b);
        // Both ranges have equal length, so offsets still hold after the first write. Where they
        // overlap the second write wins: abcdef with positions 0 and 1 and length 3 becomes
        // babcef.
        text.Remove(other, length).Insert(other, a);
    }
}
