/*
 * Tests the plain rules behind the quiz (payout, counters and line breaking) as direct calls on
 * values, with no world, store or fixture.
 */
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Tests.Trivia;

public class TriviaRulesTests
{
    /// <summary>
    /// The mixed row gives 10 + 4 × 15 / 3 = 30 and skips the locked 50. In the last row a cycle of
    /// 0 adds nothing instead of dividing by zero.
    /// </summary>
    public static TheoryData<StationRate[], float> Payouts => new()
    {
        { [], 0f },
        { [new(false, 10f, 15f), new(false, 10f, 7.5f)], 0f },
        { [new(true, 10f, 15f), new(true, 10f, 7.5f)], 30f },
        { [new(true, 10f, 15f), new(false, 50f, 15f), new(true, 4f, 3f)], 30f },
        { [new(true, 10f, 0f), new(true, 10f, 15f)], 10f },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void The_payout_is_what_the_unlocked_stations_earn_in_15_seconds(StationRate[] stations, float expected)
    {
        Assert.Equal(expected, TriviaPayout.Compute(stations, new float[stations.Length]), 3);
    }

    [Fact]
    public void A_station_locked_again_keeps_the_revenue_it_had_when_last_unlocked()
    {
        float[] earnings = new float[1];
        // This call leaves the station's figure in the earnings array. The second call gets the
        // same array and uses that figure, not the 99 of the locked station.
        TriviaPayout.Compute([new StationRate(true, 8f, 15f)], earnings);

        Assert.Equal(8f, TriviaPayout.Compute([new StationRate(false, 99f, 15f)], earnings));
    }

    /// <summary>
    /// Opening may step to 26, one past the table, while closing and facts already wrap at 25. From
    /// 26 all three return to 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2, 2)]
    [InlineData(24, 25, 25, 25)]
    [InlineData(25, 26, 1, 1)]
    [InlineData(26, 1, 1, 1)]
    public void Counters_move_on_and_wrap(int n, int afterOpening, int afterClosing, int afterFact)
    {
        Assert.Equal(afterOpening, TriviaOrder.AfterOpening(n));
        Assert.Equal(afterClosing, TriviaOrder.AfterClosing(n));
        Assert.Equal(afterFact, TriviaOrder.AfterFact(n));
    }

    /// <summary>
    /// A break replaces a space, so the length stays the same. A word longer than the limit is left
    /// whole on its own line.
    /// </summary>
    [Theory]
    [InlineData("short text", 28, "short text")]
    [InlineData("one two three four", 9, "one two\nthree\nfour")]
    [InlineData("averyveryverylongword and more", 8, "averyveryverylongword\nand more")]
    public void Lines_break_at_spaces_and_keep_the_length(string text, int lineLength, string expected)
    {
        string broken = TextLines.Break(text, lineLength);

        Assert.Equal(expected, broken);
        Assert.Equal(text.Length, broken.Length);
    }
}
