using FactoryMatch.Game.Board;
using FactoryMatch.LevelTool.Boards;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Validation;

/// <summary>The checks that run on the real board: the tutorial's pointing order and the deal.</summary>
public class ContentValidatorTests
{
    [Fact]
    public void The_committed_content_is_sound()
    {
        var problems = ContentValidator.Validate(Fixtures.RepoContent);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_committed_report_is_held_to_the_curve_without_playing()
    {
        string content = Fixtures.Content();
        string levels = Path.Combine(content, "levels");
        Fixtures.Copy(Path.Combine(Fixtures.RepoContent, "levels"), levels);
        Fixtures.Copy(Path.Combine(Fixtures.RepoContent, "levels", "maps"), Path.Combine(levels, "maps"));
        string report = Path.Combine(levels, ReportRules.Where);
        var lines = File.ReadAllLines(report);
        int row = Array.FindIndex(lines, l => l.StartsWith("| 75 |", StringComparison.Ordinal));
        var cells = lines[row].Split('|');
        cells[7] = " 20 % "; // the breather as hard as the levels beside it
        lines[row] = string.Join('|', cells);
        File.WriteAllLines(report, lines);

        var problems = ContentValidator.Validate(content, withBoards: false).Where(p => p.Where == ReportRules.Where).ToList();

        Assert.Contains(problems, p => p.Message.StartsWith("breather level 75 (20 % without boosters)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tutorial_card_covered_when_the_hand_points_at_it_is_reported()
    {
        // The first card in board order, (0, 12), has a card 5 cells to its right in its own row.
        var map = Fixtures.Map((0, 0, 12, 1), (0, 5, 12, 1), (0, 30, 12, 1), (0, 0, 30, 1), (0, 30, 30, 1), (0, 60, 30, 1));

        var problems = TutorialProblems(map);

        Assert.Contains(problems, p => p.Message.Contains("is covered when the hand points at it", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tutorial_whose_holder_can_fill_is_reported()
    {
        // Fifteen free cards of class 1: after the first triple, four random triples can fill seven slots.
        var problems = TutorialProblems(Fixtures.Map(Fixtures.Row(15, 12)));

        Assert.Contains(problems, p => p.Message.Contains("the holder can fill up", StringComparison.Ordinal));
    }

    [Fact]
    public void A_safe_tutorial_passes_on_the_real_board()
    {
        // Twelve free cards: the first triple, then three triples that can never fill seven slots.
        Assert.Empty(TutorialProblems(Fixtures.Map(Fixtures.Row(12, 12))));
    }

    [Fact]
    public void A_deal_the_board_cannot_serve_is_reported_by_the_real_board()
    {
        // Level id 5 with 12 cards and special faces: two faces, both special; six cards are left without one.
        var level = new LevelData { uniqueLevelId = 5, useSpecialCard = true, miniLevel = [new TextFile("fixture", TiledMapWriter.Write(Fixtures.Map(Fixtures.Row(12, 12))))] };

        var problems = RealDealRules.Check(new BoardHarness(Fixtures.RepoContent), level, 0);

        Assert.Contains(problems, p => p.Contains("the board logs \"Face deal of level 5", StringComparison.Ordinal));
    }

    private static List<Problem> TutorialProblems(LevelMap tutorial)
    {
        string content = Fixtures.Content((1, false, tutorial));
        return ContentValidator.Validate(content).Where(p => p.Where == "maps/fixture_1.json").ToList();
    }
}
