/*
 * Runs ContentValidator without boards on a content folder whose factory/metal.json is absent or
 * holds one refused value, and compares the full text of the resulting problem.
 */
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Validation;

public class MetalTableRulesTests
{
    [Theory]
    [InlineData(null, "the metal numbers are missing")]
    [InlineData("{ \"chassiscost\": -4 }", "\"chassiscost\" -4 is not a whole number from 1 to 10000; the built-in value is kept")]
    [InlineData("{ \"awaycaphours\": null }", "\"awaycaphours\" is null, not a number above 0 and at most 168; the built-in value is kept")]
    public void The_validator_reports_the_metal_numbers_the_game_would_refuse(string? json, string expected)
    {
        string content = Fixtures.Content();
        Directory.CreateDirectory(Path.Combine(content, "factory"));
        if (json is not null)
        {
            File.WriteAllText(Path.Combine(content, "factory", "metal.json"), json);
        }

        // Filtering by place keeps problems from other rules out, so Assert.Single demands exactly
        // one complaint about the metal numbers.
        var problems = ContentValidator.Validate(content, withBoards: false).Where(p => p.Where == MetalTableRules.Where).ToList();

        Assert.Equal(expected, Assert.Single(problems).Message);
    }
}
