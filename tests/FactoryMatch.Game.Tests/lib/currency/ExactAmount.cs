using System.Globalization;
using System.Numerics;

namespace FactoryMatch.Game.Tests.lib.currency;

/// <summary>An exact non-negative amount N × 10^E, the yardstick for the floating big-number arithmetic.</summary>
public readonly record struct ExactAmount(BigInteger N, int E)
{
    public static ExactAmount operator +(ExactAmount a, ExactAmount b)
    {
        int e = Math.Min(a.E, b.E);
        return new ExactAmount(a.N * BigInteger.Pow(10, a.E - e) + b.N * BigInteger.Pow(10, b.E - e), e);
    }

    /// <summary>a − b, or zero when b is larger.</summary>
    public static ExactAmount operator -(ExactAmount a, ExactAmount b)
    {
        int e = Math.Min(a.E, b.E);
        BigInteger n = a.N * BigInteger.Pow(10, a.E - e) - b.N * BigInteger.Pow(10, b.E - e);
        return new ExactAmount(BigInteger.Max(n, BigInteger.Zero), e);
    }

    public static ExactAmount operator *(ExactAmount a, ExactAmount b) => new(a.N * b.N, a.E + b.E);

    /// <summary>The quotient to 40 extra digits.</summary>
    public static ExactAmount operator /(ExactAmount a, ExactAmount b) => new(a.N * BigInteger.Pow(10, 40) / b.N, a.E - b.E - 40);

    public static int Compare(ExactAmount a, ExactAmount b)
    {
        int e = Math.Min(a.E, b.E);
        return (a.N * BigInteger.Pow(10, a.E - e)).CompareTo(b.N * BigInteger.Pow(10, b.E - e));
    }

    /// <summary>The amount divided by 10^scale, as the nearest double (17 significant digits kept).</summary>
    public double Scaled(int scale)
    {
        if (N.IsZero)
        {
            return 0d;
        }

        string digits = N.ToString(CultureInfo.InvariantCulture);
        int exponent = E + digits.Length - scale;
        string head = digits.Length > 17 ? digits[..17] : digits;
        return double.Parse("0." + head + "e" + exponent.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
    }
}
