/*
 * Feeds broken JSON tables to TriviaContentLoader and checks that it drops what it cannot use and
 * logs it instead of throwing. Each test counts the entries kept and the error lines in a fresh
 * MemoryLog.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.Game.Tests.Trivia;

public class TriviaContentLoaderTests
{
    /// <summary>
    /// A Volume of 1e39 is past the range of a float, so that entry goes and its neighbour stays.
    /// Of the numbers 0, 100 and 99 just 99 is kept, with one line for each of the other two. An
    /// entry wrong in both number and volume still costs a single line.
    /// </summary>
    [Theory]
    [InlineData("""{ "facts": null }""", 0, 1)]
    [InlineData("""{ "other": [] }""", 0, 1)]
    [InlineData("""{ "facts": [ { "Fact_no": 1, "thefact": "x", "Volume": 1e39 }, { "Fact_no": 2, "thefact": "y" } ] }""", 1, 1)]
    [InlineData("""{ "facts": [ { "Fact_no": 0, "thefact": "x" }, { "Fact_no": 100, "thefact": "x" }, { "Fact_no": 99, "thefact": "x", "Volume": 0.5 } ] }""", 1, 2)]
    [InlineData("""{ "facts": [ null, { "Fact_no": -5, "thefact": "x", "Volume": -1 } ] }""", 0, 2)]
    public void Facts_without_a_list_or_with_numbers_out_of_range_are_left_out_with_a_line(string json, int kept, int lines)
    {
        var log = new MemoryLog();
        FactsSounds[] facts = TriviaContentLoader.ParseFacts(json, "facts.json", log);
        Assert.Equal(kept, facts.Length);
        Assert.Equal(lines, log.Errors.Count());
    }

    [Theory]
    [InlineData("""{ "questions": null }""", 0, 1)]
    [InlineData("""{ "questions": [ { "Question_No": 1, "Question": "q", "Answer1": "a", "Answer2": "b", "Volume": -1e39 } ] }""", 0, 1)]
    [InlineData("""{ "questions": [ { "Question_No": 2147483647, "Question": "q", "Answer1": "a", "Answer2": "b" }, { "Question_No": 3, "Question": "q", "Answer1": "a", "Answer2": "b" } ] }""", 1, 1)]
    [InlineData("""{ "questions": [ { "Question_No": 1, "Question": "q", "Answer1": "a" } ] }""", 0, 1)]
    public void Questions_without_a_list_or_with_numbers_out_of_range_are_left_out_with_a_line(string json, int kept, int lines)
    {
        var log = new MemoryLog();
        TriviaSounds[] questions = TriviaContentLoader.ParseQuestions(json, "questions.json", log);
        Assert.Equal(kept, questions.Length);
        Assert.Equal(lines, log.Errors.Count());
    }

    [Fact]
    public void A_lone_surrogate_in_a_table_is_one_line_and_no_entries()
    {
        var log = new MemoryLog();
        // A single backslash puts the lone surrogate itself into the text, while the doubled one
        // in the third call leaves a JSON escape for the parser to meet; both ways must end in one
        // line per call.
        Assert.Empty(TriviaContentLoader.ParseFacts("{ \"facts\": [ { \"Fact_no\": 1, \"thefact\": \"\ud800\" } ] }", "facts.json", log));
        Assert.Empty(TriviaContentLoader.ParseQuestions("{ \"questions\": [], \"x\": \"\udc00\" }", "questions.json", log));
        Assert.Empty(TriviaContentLoader.ParseFacts("{ \"facts\": [ { \"Fact_no\": 1, \"thefact\": \"\\ud800\" } ], \"\\udc00\": 1 }", "facts.json", log));
        Assert.Equal(3, log.Errors.Count());
    }
}
