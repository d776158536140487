/*
 * Feeds MapRules small maps that each break a size, edge or card-count rule and looks for part of
 * the expected message, then confirms that a plain six-card map gives no problem.
 */
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Validation;

public class MapRulesTests
{
    /// <summary>
    /// The size and edge cases use three cards, so the multiple-of-3 rule stays out of them. An
    /// empty map needs its own rule because zero is also a multiple of 3. In the edge cases only
    /// the first card is out of place, at column 72 or row 56.
    /// </summary>
    public static TheoryData<string, LevelMap, string> BrokenMaps => new()
    {
        { "too narrow", Fixtures.Map(60, 64, Fixtures.Row(3, 20)), "needs at least 66" },
        { "too few rows", Fixtures.Map(80, 40, Fixtures.Row(3, 20)), "needs more than 49" },
        { "larger than the board", Fixtures.Map(90, 64, Fixtures.Row(3, 20)), "larger than the 80 × 100 board" },
        { "card past the right edge", Fixtures.Map((0, 72, 20, 1), (0, 0, 20, 1), (0, 20, 20, 1)), "right edge" },
        { "card past the top edge", Fixtures.Map((0, 0, 56, 1), (0, 20, 20, 1), (0, 40, 20, 1)), "top edge" },
        { "card count not a multiple of 3", Fixtures.Map(Fixtures.Row(4, 20)), "not a multiple of 3" },
        { "no cards", Fixtures.Map(), "has no cards" },
    };

    [Theory]
    [MemberData(nameof(BrokenMaps))]
    public void A_broken_map_is_reported(string rule, LevelMap map, string expected)
    {
        var problems = MapRules.Check(map);

        Assert.True(problems.Any(p => p.Contains(expected, StringComparison.Ordinal)), rule + ": " + string.Join(" | ", problems));
    }

    [Fact]
    public void A_sound_map_has_no_problem()
    {
        Assert.Empty(MapRules.Check(Fixtures.Map(Fixtures.Row(6, 20))));
    }
}
