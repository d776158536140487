/*
 * Pins how the chassis price numbers are read from JSON and how the price is worked out from them.
 * A test hands text or the committed content folder to MetalNumbersLoader together with a fresh
 * MemoryLog, then looks at both the numbers returned and the error lines written. A bad value
 * costs only its own field, while text that cannot be read as a JSON object costs the whole set.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Factory;

public class MetalNumbersLoaderTests
{
    [Fact]
    public void The_committed_numbers_load_without_a_problem()
    {
        var log = new MemoryLog();

        MetalNumbers numbers = MetalNumbersLoader.LoadFromContent(ContentFolder.Find(), log);

        // This guards the committed data itself: a bad edit there fails here, since a refused
        // value leaves an error line while a usable number is still returned.
        Assert.Empty(log.Errors);
        Assert.InRange(numbers.chassiscost, 1, MetalNumbers.MaxChassisCost);
    }

    /// <summary>
    /// Each text sets a single key, so comparing the whole result with Default proves that the
    /// refused field fell back. 1e400 is valid JSON but too large even for a double.
    /// </summary>
    [Theory]
    [InlineData("{ \"chassiscost\": null }", "\"chassiscost\" is null")]
    [InlineData("{ \"chassiscost\": 0 }", "\"chassiscost\" 0 is not a whole number from 1")]
    [InlineData("{ \"chassiscost\": 2.5 }", "\"chassiscost\" 2.5 is not a whole number")]
    [InlineData("{ \"chassiscostgrowth\": -1 }", "\"chassiscostgrowth\" -1 is not a number from 0")]
    [InlineData("{ \"chassiscostgrowth\": 1e400 }", "\"chassiscostgrowth\" 1e400 is not a number")]
    [InlineData("{ \"lowmetalcars\": \"five\" }", "\"lowmetalcars\" is a text")]
    [InlineData("{ \"awaycaphours\": 0 }", "\"awaycaphours\" 0 is not a number above 0")]
    [InlineData("{ \"awaycaphours\": 200 }", "\"awaycaphours\" 200 is not a number above 0 and at most 168")]
    public void A_refused_value_is_one_error_line_and_keeps_the_built_in_value(string json, string problem)
    {
        var log = new MemoryLog();

        MetalNumbers numbers = MetalNumbersLoader.Parse(json, "metal.json", log);

        Assert.Contains(problem, Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Equal(MetalNumbers.Default, numbers);
    }

    [Theory]
    [InlineData("{ \"chassiscost\": ")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"chassiscost\": \"\uD800\" }")]
    public void A_file_that_is_not_a_json_object_is_one_error_line_and_the_built_in_numbers(string text)
    {
        var log = new MemoryLog();

        Assert.Equal(MetalNumbers.Default, MetalNumbersLoader.Parse(text, "metal.json", log));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_lone_surrogate_in_the_text_raw_or_escaped_is_one_error_line_and_the_built_in_numbers()
    {

        // The first text holds the lone surrogate raw in a value, the second as a JSON escape
        // inside a key. Both start with a good chassiscost of 3, which must be dropped with the
        // rest.
        foreach (string text in new[] { "{ \"chassiscost\": 3, \"note\": \"\ud800\" }", "{ \"chassiscost\": 3, \"chassis\\ud800\": 1 }" })
        {
            var log = new MemoryLog();
            Assert.Equal(MetalNumbers.Default, MetalNumbersLoader.Parse(text, "metal.json", log));
            Assert.Single(log.Errors);
        }
    }

    [Fact]
    public void Good_values_beside_a_refused_one_are_taken()
    {
        var log = new MemoryLog();

        MetalNumbers numbers = MetalNumbersLoader.Parse("{ \"chassiscost\": 7, \"lowmetalcars\": -3, \"chasiscost\": 1 }", "metal.json", log);

        Assert.Equal(7, numbers.chassiscost);
        Assert.Equal(MetalNumbers.Default.lowmetalcars, numbers.lowmetalcars);
        // One line is for the negative lowmetalcars, the other for the misspelt key, which is
        // reported and not silently skipped.
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("\"chasiscost\" is not a metal number", StringComparison.Ordinal));
    }

    /// <summary>
    /// The growth is multiplied by the stations and added to the base, with the fraction dropped: 2
    /// + 0.5 × 3 is 3.5 and costs 3. The result is capped: 2 + 1 × 20 would be 22 but costs 15.
    /// </summary>
    [Theory]
    [InlineData(10, 0f, 0, 10)]
    [InlineData(10, 0f, 13, 10)]
    [InlineData(2, 1f, 0, 2)]
    [InlineData(2, 1f, 5, 7)]
    [InlineData(2, 0.5f, 3, 3)]
    [InlineData(2, 1f, 20, 15)]
    public void The_next_chassis_costs_the_base_plus_the_growth_per_unlocked_car_station(int cost, float growth, int stations, int expected)
    {
        var numbers = new MetalNumbers { chassiscost = cost, chassiscostgrowth = growth };

        Assert.Equal(expected, numbers.NextChassisCost(stations));
    }
}
