using System.Globalization;
using System.Numerics;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace MyLib.UtilityCollection;

/// <summary>
/// Small helpers shared by the game: random picks and shuffles, vector and circle helpers, text helpers
/// with argument checks and a few collection helpers. Randomness always comes from the caller's
/// <see cref="IRandomSource"/>, so every draw repeats with the seed.
/// </summary>
public static partial class GameUtility
{
    /// <summary>The 26 capital letters A to Z.</summary>
    public static readonly char[] alphabets = CreateAlphabets();

    private static readonly TextInfo TitleCaseRules = LoadTitleCaseRules();

    /// <summary>0 or 1.</summary>
    public static int Random01(IRandomSource random) => random.Range(0, 2);

    /// <summary>True on a fair coin.</summary>
    public static bool RandomBools(IRandomSource random) => random.Range(0, 2) == 0;

    /// <summary>True when <paramref name="percentage"/> is at least a random float in [0, 100].</summary>
    public static bool RandomBools(float percentage, IRandomSource random) => percentage >= random.Range(0f, 100f);

    public static T Random<T>(this T[] array, IRandomSource random) => array[random.Range(0, array.Length)];

    public static T Random<T>(this IList<T> list, IRandomSource random) => list[random.Range(0, list.Count)];

    /// <summary>A random capital letter that <paramref name="charArray"/> does not contain. Leave at least one letter out, or this never returns.</summary>
    public static char RandomExcept(char[] charArray, IRandomSource random)
    {
        while (true)
        {
            char c = alphabets[random.Range(0, alphabets.Length)];
            if (Array.IndexOf(charArray, c) < 0)
            {
                return c;
            }
        }
    }

    /// <summary>Shuffles in place: from the last position down to the second, swaps it with a random position at or before it.</summary>
    public static void Shuffle<T>(this T[] array, IRandomSource random)
    {
        for (int n = array.Length; n > 1; n--)
        {
            int k = random.Range(0, n);
            (array[k], array[n - 1]) = (array[n - 1], array[k]);
        }
    }

    /// <inheritdoc cref="Shuffle{T}(T[], IRandomSource)"/>
    public static void Shuffle<T>(this IList<T> list, IRandomSource random)
    {
        for (int n = list.Count; n > 1; n--)
        {
            int k = random.Range(0, n);
            (list[k], list[n - 1]) = (list[n - 1], list[k]);
        }
    }

    public static Vector3 CastV3(this Vector2 v) => new(v.X, v.Y, 0f);

    public static Vector3 CastV3(this Vector2 v, float z) => new(v.X, v.Y, z);

    public static Vector3 CastV3(this Vector3 v, float z) => new(v.X, v.Y, z);

    public static Vector2 SetX(this Vector2 v, float val) => new(val, v.Y);

    public static Vector2 SetY(this Vector2 v, float val) => new(v.X, val);

    /// <summary>center + (cos angle, sin angle) × r.</summary>
    public static Vector2 GetCirclePoint(Vector2 center, float r, float angleRad) =>
        center + new Vector2(MathF.Cos(angleRad), MathF.Sin(angleRad)) * r;

    /// <summary>The circle point at a random radius in [radiusMinMax.x, radiusMinMax.y].</summary>
    public static Vector2 GetCirclePoint(Vector2 center, Vector2 radiusMinMax, float angleRad, IRandomSource random) =>
        GetCirclePoint(center, random.Range(radiusMinMax.X, radiusMinMax.Y), angleRad);

    /// <summary>The circle point around a 3D centre in its xy plane; z is kept.</summary>
    public static Vector3 GetCirclePoint(Vector3 center, float r, float angleRad) =>
        center + new Vector3(MathF.Cos(angleRad) * r, MathF.Sin(angleRad) * r, 0f);

    /// <summary>Straight-line distance from the transform's world position to <paramref name="pos"/>, times <paramref name="timePerUnit"/>.</summary>
    public static float CalculateTime(this Transform t, Vector3 pos, float timePerUnit) => Vector3.Distance(t.Position, pos) * timePerUnit;

    /// <summary>(b − a) × t + a in single precision, truncated; t is not clamped.</summary>
    public static long Lerp(long a, long b, float t) => (long)((b - a) * t + a);

    public static float LerpWithoutClamp(float a, float b, float t) => (b - a) * t + a;

    /// <summary>Whether every bit of <paramref name="value"/> is set in <paramref name="flags"/>; false when either is missing or not integral.</summary>
    public static bool Has(this Enum? flags, Enum? value)
    {
        if (flags is null || value is null)
        {
            return false;
        }

        try
        {
            ulong f = ToBits(flags);
            ulong v = ToBits(value);
            return (f & v) == v;
        }
        catch (Exception e) when (e is InvalidCastException or OverflowException or FormatException or ArgumentException)
        {
            return false;
        }
    }

    /// <summary>The number with at most two decimals and a percent sign; it is not multiplied by 100 (50 gives 50%).</summary>
    public static string ToPercentage(this int number) => Percentage(number);

    public static string ToPercentage(this float number) => Percentage(number);

    public static string ToPercentage(this long number) => Percentage(number);

    public static string ToPercentage(this decimal number) => Percentage(number);

    public static bool EndsWithIgnoreCase(this string val, string suffix)
    {
        if (val is null)
        {
            throw new ArgumentNullException(nameof(val), "val parameter is null");
        }

        if (suffix is null)
        {
            throw new ArgumentNullException(nameof(suffix), "suffix parameter is null");
        }

        return val.Length >= suffix.Length && val.EndsWith(suffix, StringComparison.InvariantCultureIgnoreCase);
    }

    /// <summary><paramref name="val"/> without its trailing <paramref name="suffix"/>, or null when it is empty or does not end with it.</summary>
    public static string? RemoveSuffix(this string? val, string suffix, bool ignoreCase = true)
    {
        if (string.IsNullOrEmpty(val))
        {
            return null;
        }

        bool ends = ignoreCase ? val.EndsWithIgnoreCase(suffix) : val.EndsWith(suffix, StringComparison.CurrentCulture);
        return ends ? val[..^suffix.Length] : null;
    }

    public static string FirstCharToUpper(this string input)
    {
        RequireText(input);
        return char.ToUpper(input[0], CultureInfo.CurrentCulture) + input[1..];
    }

    /// <summary>Lower-cases the text, then capitalises each word by the English title-case rules.</summary>
    public static string TitleCase(this string input)
    {
        RequireText(input);
        return TitleCaseRules.ToTitleCase(input.ToLower(CultureInfo.CurrentCulture));
    }

    /// <summary>A new array of <paramref name="len"/> elements starting at <paramref name="start"/>.</summary>
    public static T[] TakeFrom<T>(this T[] array, int start, int len)
    {
        var result = new T[len];
        Array.Copy(array, start, result, 0, len);
        return result;
    }

    private static void RequireText(string input)
    {
        if (input is null)
        {
            throw new ArgumentNullException(nameof(input));
        }

        if (input.Length == 0)
        {
            throw new ArgumentException("input cannot be empty", nameof(input));
        }
    }

    private static string Percentage(IFormattable number) => string.Format(CultureInfo.CurrentCulture, "{0:0.##\\%}", number);

    private static ulong ToBits(Enum e) =>
        Type.GetTypeCode(Enum.GetUnderlyingType(e.GetType())) switch
        {
            TypeCode.Byte or TypeCode.UInt16 or TypeCode.UInt32 or TypeCode.UInt64 => Convert.ToUInt64(e, CultureInfo.InvariantCulture),
            _ => unchecked((ulong)Convert.ToInt64(e, CultureInfo.InvariantCulture)),
        };

    private static char[] CreateAlphabets()
    {
        var letters = new char[26];
        for (int i = 0; i < letters.Length; i++)
        {
            letters[i] = (char)('A' + i);
        }

        return letters;
    }

    private static TextInfo LoadTitleCaseRules()
    {
        try
        {
            return CultureInfo.GetCultureInfo("en-US").TextInfo;
        }
        catch (CultureNotFoundException)
        {
            // Builds without culture data: the invariant rules capitalise words the same way.
            return CultureInfo.InvariantCulture.TextInfo;
        }
    }
}
