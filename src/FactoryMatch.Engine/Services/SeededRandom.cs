namespace FactoryMatch.Engine.Services;

/// <summary>xoshiro128** generator seeded through SplitMix64: fast, small, and the same sequence on every platform.</summary>
public sealed class SeededRandom : IRandomSource
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed)
    {
        Reseed(seed);
    }

    public void Reseed(int seed)
    {
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>A float in [0, 1]: the top 24 bits of a draw over 2^24 - 1, so both 0 and 1 come out exactly.</summary>
    public float Value => UnitFloat(NextUInt());

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
        {
            return minInclusive;
        }

        uint span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-shift reduction with rejection of the few low products that would bias it.
        ulong product = (ulong)NextUInt() * span;
        if ((uint)product < span)
        {
            uint threshold = (0u - span) % span;
            while ((uint)product < threshold)
            {
                product = (ulong)NextUInt() * span;
            }
        }

        return (int)(minInclusive + (long)(product >> 32));
    }

    public float Range(float minInclusive, float maxInclusive) => Lerp(minInclusive, maxInclusive, Value);

    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    internal static float UnitFloat(uint bits) => (bits >> 8) / 16777215f;

    /// <summary>The point at <paramref name="t"/> in [0, 1] between the bounds; t = 0 and t = 1 give the bounds exactly, never a rounding past them.</summary>
    internal static float Lerp(float minInclusive, float maxInclusive, float t)
    {
        if (t >= 1f)
        {
            return maxInclusive;
        }

        float v = minInclusive + (maxInclusive - minInclusive) * t;
        return v > maxInclusive && maxInclusive >= minInclusive ? maxInclusive : v;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
