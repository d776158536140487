/*
 * Feeds LevelTableRules.Check a level table built in memory, first whole and then with a rule
 * broken by a small edit. Each test calls Sound() for its own table and map dictionary, so a case
 * may change the levels in place without affecting the next. A broken case pairs such an edit with
 * a piece of the message it must provoke.
 */
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Validation;

public class LevelTableRulesTests
{
    private static readonly LevelMap Plain = Fixtures.Map(Fixtures.Row(6, 20));

    /// <summary>A table that keeps every rule: 150 levels, 15 with two sub-levels, every extra in three levels.</summary>
    private static (LevelTable Table, Dictionary<string, LevelMap?> Maps) Sound()
    {
        var table = new LevelTable();
        var maps = new Dictionary<string, LevelMap?> { ["plain.json"] = Plain };
        for (int id = 2; id <= 12; id++)
        {
            // Ids 2 to 12 get a three-card map each, so taking one file out of the levels takes
            // away just that id.
            maps[$"id{id}.json"] = Fixtures.Map(Fixtures.Row(3, 20, id));
        }

        for (int i = 1; i <= 150; i++)
        {
            var entry = new LevelEntry { UniqueLevelId = i, UseSpecialCard = i > 1, LevelOrder = i, MiniLevel = ["plain.json"] };
            if (i is >= 10 and < 43)
            {
                // Levels 10 to 42 are 33 levels cycling over 11 ids, so each id lands in exactly
                // three: id 4 in levels 12, 23 and 34.
                entry.MiniLevel.Add($"id{2 + (i - 10) % 11}.json");
            }

            table.Levels.Add(entry);
        }

        return (table, maps);
    }

    [Fact]
    public void A_sound_table_has_no_problem()
    {
        var (table, maps) = Sound();

        Assert.Empty(LevelTableRules.Check(table, maps));
    }

    /// <summary>
    /// Indexes are one below the level number: Levels[30] is level 31, whose new id 30 clashes with
    /// level 30. Skip(20).Take(20) strips the second map from levels 21 to 40, leaving 13 split
    /// levels of the 33.
    /// </summary>
    public static TheoryData<string, Action<LevelTable>, string> Breaks => new()
    {
        { "too few levels", t => t.Levels.RemoveRange(140, 10), "at least 150" },
        { "too few split levels", t => t.Levels.Skip(20).Take(20).ToList().ForEach(l => l.MiniLevel.RemoveAt(1)), "at least 15" },
        { "tutorial id", t => t.Levels[0].UniqueLevelId = 70, "level 1 is the tutorial" },
        { "tutorial special faces", t => t.Levels[0].UseSpecialCard = true, "level 1 is the tutorial" },
        { "second tutorial", t => t.Levels[9].UniqueLevelId = 1, "starts the tutorial" },
        { "level 2 rule", t => t.Levels[1].UniqueLevelId = 7, "level 2 needs unique id 2 or 3" },
        { "later level with the per-triple rule", t => t.Levels[3].UniqueLevelId = 3, "level 4 has unique id 3" },
        { "repeated id", t => t.Levels[30].UniqueLevelId = 30, "unique id 30 is used by 2 levels" },
        { "special faces rare", t => t.Levels.ForEach(l => l.UseSpecialCard = false), "special faces appear in 0 levels" },
        { "a face class rare", t => t.Levels.ForEach(l => l.MiniLevel.Remove("id4.json")), "face class 4 appear" },
        { "a reveal id rare", t => t.Levels.ForEach(l => l.MiniLevel.Remove("id11.json")), "map id 11 appear" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_table_rule_is_reported(string rule, Action<LevelTable> breakIt, string expected)
    {
        var (table, maps) = Sound();
        breakIt(table);

        var problems = LevelTableRules.Check(table, maps);

        // An edit can break several rules at once (id 7 on level 2 also repeats level 7's id), so
        // one matching message is enough.
        Assert.True(problems.Any(p => p.Message.Contains(expected, StringComparison.Ordinal)), rule + ": " + string.Join(" | ", problems));
    }
}
