/*
 * Checks that SeededRandom repeats its sequence for a seed and keeps its range rules: an int range
 * leaves out max, a float range includes both ends. Sampling loops use fixed seeds, so a failure
 * repeats on each run. The static UnitFloat and Lerp are called directly with extreme inputs,
 * because random draws would seldom hit those ends.
 */
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Tests.Services;

public class SeededRandomTests
{
    /// <summary>
    /// Advances the generator it is given, so two calls on one instance return consecutive
    /// stretches, not the same one.
    /// </summary>
    private static uint[] Draws(SeededRandom random, int count) => Enumerable.Range(0, count).Select(_ => random.NextUInt()).ToArray();

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_starts_it_again()
    {
        var a = new SeededRandom(12345);
        var b = new SeededRandom(12345);
        uint[] first = Draws(a, 100);

        Assert.Equal(first, Draws(b, 100));
        Assert.NotEqual(first, Draws(new SeededRandom(12346), 100));
        a.Reseed(12345);
        Assert.Equal(first, Draws(a, 100));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(1, 2)]
    [InlineData(-360, 360)]
    public void An_int_range_yields_every_value_from_min_up_to_but_never_max(int min, int max)
    {
        var random = new SeededRandom(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            int v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }

        // With all draws known to be in bounds, a count of max - min distinct values means none
        // was missed: -360 to 360 must yield 720. The 20,000 draws make a gap very unlikely.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void The_widest_int_range_stays_inside_its_bounds()
    {
        var random = new SeededRandom(3);
        for (int i = 0; i < 10_000; i++)
        {
            // The width of this range, 2^32 - 1, does not fit in an int, so a width computed in
            // int arithmetic would overflow.
            Assert.NotEqual(int.MaxValue, random.Range(int.MinValue, int.MaxValue));
        }
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void An_empty_int_range_returns_its_min(int min, int max)
    {
        // An equal or reversed pair holds no values; min comes back instead of an exception.
        Assert.Equal(min, new SeededRandom(1).Range(min, max));
    }

    [Fact]
    public void The_unit_float_reaches_both_zero_and_exactly_one()
    {
        Assert.Equal(0f, SeededRandom.UnitFloat(0));
        // The lowest eight bits have no effect here. Taking 0x100 from the maximum lowers the
        // upper 24 bits by one step, which must already give less than 1.
        Assert.Equal(0f, SeededRandom.UnitFloat(0xFF));
        Assert.Equal(1f, SeededRandom.UnitFloat(uint.MaxValue));
        Assert.True(SeededRandom.UnitFloat(uint.MaxValue - 0x100) < 1f);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-360f, 359f)]
    [InlineData(0f, 100f)]
    [InlineData(1e-3f, 1e7f)]
    public void A_float_range_includes_both_ends_exactly_and_never_rounds_past_them(float min, float max)
    {
        // Compared without tolerance: rounding in min + (max - min) * t could miss max slightly at
        // t = 1, or pass it just below 1.
        Assert.Equal(min, SeededRandom.Lerp(min, max, 0f));
        Assert.Equal(max, SeededRandom.Lerp(min, max, 1f));
        Assert.True(SeededRandom.Lerp(min, max, SeededRandom.UnitFloat(uint.MaxValue - 0x100)) <= max);

        var random = new SeededRandom(9);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(random.Range(min, max), min, max);
        }
    }
}
