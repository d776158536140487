/*
 * Covers the shuffles, random picks, coin flips and circle points of GameUtility, which take their
 * randomness from an IRandomSource argument. Tests that follow exact draws use the scripted source
 * and can read back the ranges it was asked for. Tests of spread or repeatability use SeededRandom
 * with a fixed seed, so a run gives the same result each time.
 */
using System.Numerics;
using FactoryMatch.Engine.Services;
using MyLib.UtilityCollection;

namespace FactoryMatch.Game.Tests.lib.utility;

public class GameUtilityRandomTests
{
    /// <summary>Hands out scripted integers so a test can follow every swap.</summary>
    private sealed class ScriptedRandom(params int[] ints) : IRandomSource
    {
        /// <summary>
        /// Index of the next scripted integer. Drawing more integers than were scripted throws an
        /// IndexOutOfRangeException, which fails the test.
        /// </summary>
        private int _next;
        public List<(int Min, int Max)> Asked { get; } = new();
        public float Value => 0f;
        public int Range(int minInclusive, int maxExclusive)
        {
            // The range is recorded before the value is returned, and the scripted value is not
            // checked against it, so a script must keep within the ranges its caller asks for.
            Asked.Add((minInclusive, maxExclusive));
            return ints[_next++];
        }

        public float Range(float minInclusive, float maxInclusive) => minInclusive;
    }

    [Fact]
    public void Shuffle_decides_the_last_position_first_and_walks_down_to_the_second()
    {
        var random = new ScriptedRandom(0, 2, 0);
        var list = new List<char> { 'a', 'b', 'c', 'd' };

        list.Shuffle(random);

        // n = 4: swap 0 and 3 -> d b c a; n = 3: swap 2 and 2; n = 2: swap 0 and 1 -> b d c a.
        Assert.Equal(['b', 'd', 'c', 'a'], list);
        // The upper bound is exclusive and shrinks from 4 to 2, so an element may be swapped with
        // itself and the first position needs no draw of its own.
        Assert.Equal([(0, 4), (0, 3), (0, 2)], random.Asked);
    }

    [Fact]
    public void Shuffle_of_two_elements_swaps_them_about_half_of_the_time()
    {
        var random = new SeededRandom(3);
        int swapped = 0;
        for (int i = 0; i < 4000; i++)
        {
            int[] pair = [1, 2];
            pair.Shuffle(random);
            swapped += pair[0] == 2 ? 1 : 0;
        }

        // For a fair swap the expected count is 2000 with a standard deviation of about 32, so the
        // band of 200 either way is wide for chance but catches a shuffle that always or never
        // swaps.
        Assert.InRange(swapped, 1800, 2200);
    }

    [Fact]
    public void Shuffle_keeps_the_elements_and_repeats_with_the_seed()
    {
        int[] a = Enumerable.Range(0, 100).ToArray();
        int[] b = Enumerable.Range(0, 100).ToArray();

        a.Shuffle(new SeededRandom(11));
        b.Shuffle(new SeededRandom(11));

        Assert.Equal(a, b);
        Assert.NotEqual(Enumerable.Range(0, 100), a);
        // Sorting the shuffled array must give back 0 to 99, which proves that nothing was lost or
        // duplicated.
        Assert.Equal(Enumerable.Range(0, 100), a.Order());
    }

    [Fact]
    public void Shuffle_leaves_empty_and_single_lists_alone_without_drawing()
    {
        var random = new ScriptedRandom();
        var one = new List<int> { 7 };

        new List<int>().Shuffle(random);
        one.Shuffle(random);

        Assert.Equal([7], one);
        Assert.Empty(random.Asked);
    }

    [Fact]
    public void RandomExcept_given_every_letter_but_Q_returns_Q()
    {
        // Leaves one permitted letter, so the answer is known whatever the seed; the repeats make
        // a lucky draw an unlikely explanation.
        char[] allButQ = GameUtility.alphabets.Where(c => c != 'Q').ToArray();
        var random = new SeededRandom(5);

        for (int i = 0; i < 20; i++)
        {
            Assert.Equal('Q', GameUtility.RandomExcept(allButQ, random));
        }
    }

    [Fact]
    public void Random_picks_read_the_drawn_position_and_coin_helpers_split_zero_and_one()
    {
        Assert.Equal("c", new[] { "a", "b", "c" }.Random(new ScriptedRandom(2)));
        Assert.Equal("b", new List<string> { "a", "b" }.Random(new ScriptedRandom(1)));
        Assert.Equal(1, GameUtility.Random01(new ScriptedRandom(1)));
        // A drawn 0 means true and a drawn 1 means false, the reverse of the usual reading.
        Assert.True(GameUtility.RandomBools(new ScriptedRandom(0)));
        Assert.False(GameUtility.RandomBools(new ScriptedRandom(1)));
    }

    [Theory]
    [InlineData(100f, true)]
    [InlineData(0f, false)]
    [InlineData(-1f, false)]
    public void RandomBools_with_a_percentage_compares_against_a_draw_in_0_to_100(float percentage, bool alwaysTrue)
    {
        var random = new SeededRandom(9);
        // All stops at the first false. The rows expecting false therefore prove only that at
        // least one of the draws failed, not that each did.
        bool all = Enumerable.Range(0, 200).All(_ => GameUtility.RandomBools(percentage, random));

        Assert.Equal(alwaysTrue, all);
    }

    [Fact]
    public void A_circle_point_lies_at_the_angle_and_radius_around_the_centre()
    {
        // The angle is in radians. A quarter turn at radius 2 gives (0, 2), compared to five
        // decimals because the float cosine of pi/2 is not exactly zero.
        Vector2 p = GameUtility.GetCirclePoint(Vector2.Zero, 2f, MathF.PI / 2f);
        // At angle 0 the point is the radius along x from the centre, 1 + 1 = 2, and z is carried
        // over from the centre.
        Vector3 q = GameUtility.GetCirclePoint(new Vector3(1f, 1f, 5f), 1f, 0f);

        Assert.Equal(0f, p.X, 5);
        Assert.Equal(2f, p.Y, 5);
        Assert.Equal(new Vector3(2f, 1f, 5f), q);
    }

    [Fact]
    public void A_circle_point_with_a_radius_range_stays_inside_the_ring()
    {
        var random = new SeededRandom(2);
        for (int i = 0; i < 100; i++)
        {
            // The second vector holds the smallest and largest radius. The angles run from 0 to
            // 9.9 radians, more than a full turn, and the bounds below allow 0.0001 for float
            // rounding.
            Vector2 p = GameUtility.GetCirclePoint(new Vector2(3f, 3f), new Vector2(1f, 2f), i * 0.1f, random);
            Assert.InRange(Vector2.Distance(new Vector2(3f, 3f), p), 0.9999f, 2.0001f);
        }
    }
}
