/*
 * Each case copies the whole trivia folder, puts one fault into the copy and expects TriviaRules
 * to report it. Working on a copy keeps the repository's content unchanged.
 */
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Validation;

/// <summary>The trivia tables and their voice clips, on a scratch copy of the committed ones with one fault each.</summary>
public class TriviaRulesTests
{
    /// <summary>
    /// A null find means that the file is deleted rather than edited. Renumbering fact 7 as 6
    /// leaves a gap at 7, while 26 falls outside the range. Rewording a fact leaves its clip
    /// untouched, so the text and the voice no longer match.
    /// </summary>
    [Theory]
    [InlineData("facts.json", "\"Fact_no\": 7,", "\"Fact_no\": 6,", "there is no fact numbered 7")]
    [InlineData("facts.json", "\"Fact_no\": 7,", "\"Fact_no\": 26,", "outside 1 to 25")]
    [InlineData("questions.json", "\"Answer2\": \"Primer\"", "\"Answer2\": \"clear coat\"", "the same right and wrong answer")]
    [InlineData("questions.json", "\"Question\": \"What makes most tires black?\"", "\"Question\": \"\"", "left out")]
    [InlineData("facts.json", "A modern car is built", "A modern car is made", "does not speak the current text")]
    [InlineData("voices/question_03.ogg", null, null, "the voice clip is missing")]
    public void A_broken_table_or_clip_is_reported(string file, string? find, string? replace, string expected)
    {
        string content = ScratchCopy();
        string path = Path.Combine(content, "trivia", file);
        if (find is null)
        {
            File.Delete(path);
        }
        else
        {
            string text = File.ReadAllText(path);
            // Without this check, a reworded table would make the replacement do nothing, and the
            // case would run on unbroken content.
            Assert.Contains(find, text, StringComparison.Ordinal);
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
        }

        var problems = TriviaRules.Check(content);

        Assert.Contains(problems, p => p.Message.Contains(expected, StringComparison.Ordinal));
    }

    private static string ScratchCopy()
    {
        string dir = Path.Combine(Path.GetTempPath(), "trivia-" + Guid.NewGuid().ToString("N"));
        string from = Path.Combine(Fixtures.RepoContent, "trivia");
        foreach (string f in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders such as voices, whose folder must
            // exist before the copy. The returned folder is the parent of trivia, as Check is
            // given a content root.
            string to = Path.Combine(dir, "trivia", Path.GetRelativePath(from, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to);
        }

        return dir;
    }
}
