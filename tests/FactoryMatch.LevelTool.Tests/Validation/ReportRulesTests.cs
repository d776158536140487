/*
 * Checks that ReportRules.Check holds a written simulation report to the difficulty curve and to
 * the maps of the level table. Sound() supplies figures on the curve, a case alters them through
 * Set or edits the finished text, and Check() writes the report to disk and runs the rules on it.
 * Altered figures therefore pass through SimulationReport.Write before they are judged, while text
 * edits can produce a table the writer would not.
 */
using FactoryMatch.LevelTool.Generation;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Simulation;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Validation;

public class ReportRulesTests
{
    /// <summary>
    /// Its six cards must match the card count Sound() gives each level, or the report would no
    /// longer describe the maps.
    /// </summary>
    private static readonly LevelMap Plain = Fixtures.Map(Fixtures.Row(6, 20));

    /// <summary>150 one-map levels whose figures lie on the curve's targets, every one won with the starting boosters.</summary>
    private static List<LevelStats> Sound() => Enumerable.Range(1, DifficultyCurve.LevelCount)
        .Select(n => new LevelStats(n, 1, 6, 1, 1, DifficultyCurve.IsBreather(n), DifficultyCurve.TargetWinRate(n), 1, 0, 60 + n, 100, null))
        .ToList();

    private static List<Problem> Check(IReadOnlyList<LevelStats> stats, Func<string, string>? edit = null)
    {
        // A new folder for each call keeps cases from reading one another's report.
        string dir = Path.Combine(Path.GetTempPath(), "report-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string report = SimulationReport.Write(stats, 100, 1);
        File.WriteAllText(Path.Combine(dir, "report.md"), edit?.Invoke(report) ?? report);
        var table = new LevelTable();
        table.Levels.AddRange(Enumerable.Range(1, DifficultyCurve.LevelCount).Select(n => new LevelEntry { UniqueLevelId = n, MiniLevel = ["plain.json"] }));
        return ReportRules.Check(dir, table, new Dictionary<string, LevelMap?> { ["plain.json"] = Plain });
    }

    [Fact]
    public void A_report_on_the_curve_passes()
    {
        Assert.Empty(Check(Sound()));
    }

    /// <summary>
    /// Rates of levels 101 to 110 and 141 to 150 move together because those messages judge a whole
    /// ten, not a single level. Nine cards disagree with the six on the map, and Take(149) drops
    /// level 150 while the table keeps it.
    /// </summary>
    public static TheoryData<string, Func<List<LevelStats>, List<LevelStats>>, string> Breaks => new()
    {
        { "a later level too hard", s => Set(s, 73, x => x with { WinRateWithoutBoosters = 0.1 }), "level 73 is won 10 % of the time without boosters" },
        { "a later level lost with boosters", s => Set(s, 88, x => x with { WinRateWithBoosters = 0.9 }), "level 88 is won 90 % of the time with the starting boosters" },
        { "a breather as hard as its neighbours", s => Set(s, 95, x => x with { WinRateWithoutBoosters = 0.4 }), "breather level 95" },
        { "the last breather", s => Set(s, 150, x => x with { WinRateWithoutBoosters = 0.3 }), "breather level 150" },
        { "a ten easier than the one before", s => s.Select(x => x.Level is > 100 and <= 110 ? x with { WinRateWithoutBoosters = 0.6 } : x).ToList(), "levels 101 to 110" },
        { "an easy end", s => s.Select(x => x.Level > 140 ? x with { WinRateWithoutBoosters = x.WinRateWithoutBoosters + 0.1 } : x).ToList(), "the last ten levels are won" },
        { "the wrong cards", s => Set(s, 12, x => x with { Cards = 9 }), "level 12: the report does not describe the maps" },
        { "a level missing", s => s.Take(149).ToList(), "the report has 149 levels, the table 150" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_report_off_the_curve_or_off_the_maps_is_reported(string rule, Func<List<LevelStats>, List<LevelStats>> breakIt, string expected)
    {
        var problems = Check(breakIt(Sound()));

        Assert.True(problems.Any(p => p.Message.Contains(expected, StringComparison.Ordinal)), rule + ": " + string.Join(" | ", problems));
    }

    /// <summary>
    /// The Set calls run from the inside out: level 15, then 53, then 51. The drop at level 53
    /// alone would lower the mean of levels 51 to 60 by a tenth of its size; the 0.27 added to
    /// level 51 offsets it.
    /// </summary>
    [Fact]
    public void The_first_sixty_levels_are_kept_as_they_were_made_and_only_count_in_the_means()
    {
        // A first-sixty breather no easier than its neighbours and a level under the floor (its ten's mean kept), as the first levels have.
        var stats = Set(Set(Set(Sound(), 15, x => x with { WinRateWithoutBoosters = 0.9 }), 53, x => x with { WinRateWithoutBoosters = 0.05 }),
            51, x => x with { WinRateWithoutBoosters = x.WinRateWithoutBoosters + 0.27 });

        Assert.Empty(Check(stats));
    }

    [Theory]
    [InlineData("| Median seconds |", "| Seconds |", "header")]
    [InlineData("| 7 | 1 | 6 |", "| 8 | 1 | 6 |", "row 7 is not level 7")]
    [InlineData("| 0.0 | 67 |", "| 0.0 | ? |", "level 7: a win rate or the median seconds cannot be read")]
    public void A_report_whose_table_cannot_be_read_is_reported(string find, string replace, string expected)
    {
        var problems = Check(Sound(), r =>
        {
            // Replace returns the text unchanged when nothing matches, so this makes a changed
            // report layout fail here with a clear cause. The 67 seconds come from 60 + n in
            // Sound() and so pick out level 7 alone.
            Assert.Contains(find, r, StringComparison.Ordinal);
            return r.Replace(find, replace, StringComparison.Ordinal);
        });

        Assert.Contains(problems, p => p.Message.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Builds a new list and copies the changed record, leaving the input as it was, so calls can
    /// be nested.
    /// </summary>
    private static List<LevelStats> Set(List<LevelStats> stats, int level, Func<LevelStats, LevelStats> change) =>
        stats.Select(s => s.Level == level ? change(s) : s).ToList();
}
