/*
 * Validates the trivia texts and their voice clips and returns the findings as one list. Check
 * loads facts and questions through the game's loader, passing its logged errors on, then tests
 * numbering, lengths and answers on what was loaded. It finally pairs each clip's file name with
 * the text it should speak and hands the pairs to Clips, which compares them with the files on
 * disk and the hashes in voices.json. Hash must therefore stay identical to the way that manifest
 * is written, or every clip would look outdated.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Trivia;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>
/// The workers' facts and the quiz questions (content/trivia), read by the game's own loader: the
/// numbers 1 to 25 each once in both tables (the counters reach every one), no empty text, texts
/// short enough for a phone, a right and a wrong answer that differ, and a voice clip for every
/// fact, question and right answer that speaks the current text (voices.json keeps the SHA-256 of
/// the text each clip was made from; tools/voices/voices.cs makes them).
/// </summary>
public static class TriviaRules
{
    /// <summary>
    /// These limits are inclusive and count UTF-16 code units, as string.Length does: a fact of 140
    /// passes, one of 141 is reported.
    /// </summary>
    public const int MaxFactLength = 140;
    public const int MaxQuestionLength = 64;
    public const int MaxAnswerLength = 26;

    private static readonly string Facts = TriviaContentLoader.Folder + "/" + TriviaContentLoader.FactsFile;
    private static readonly string Questions = TriviaContentLoader.Folder + "/" + TriviaContentLoader.QuestionsFile;
    private static readonly string Voices = TriviaContentLoader.Folder + "/" + TriviaContentLoader.VoicesFolder;

    public static List<Problem> Check(string content)
    {
        var problems = new List<Problem>();
        var log = new MemoryLog();
        FactsSounds[] facts = TriviaContentLoader.LoadFacts(content, log);
        problems.AddRange(log.Errors.Select(e => new Problem(Facts, e)));
        // A fresh log keeps the facts' errors from being reported again under the questions file.
        log = new MemoryLog();
        TriviaSounds[] questions = TriviaContentLoader.LoadQuestions(content, log);
        problems.AddRange(log.Errors.Select(e => new Problem(Questions, e)));

        problems.AddRange(Numbering(Facts, "fact", facts.Select(f => f.Fact_no)));
        problems.AddRange(Numbering(Questions, "question", questions.Select(q => q.Question_No)));
        foreach (FactsSounds f in facts.Where(f => f.thefact.Length > MaxFactLength))
        {
            problems.Add(new Problem(Facts, $"fact {f.Fact_no} has {f.thefact.Length} characters, more than {MaxFactLength}"));
        }

        foreach (TriviaSounds q in questions)
        {
            if (q.Question.Length > MaxQuestionLength)
            {
                problems.Add(new Problem(Questions, $"question {q.Question_No} has {q.Question.Length} characters, more than {MaxQuestionLength}"));
            }

            // The longer answer decides, so a question with two overlong answers still gives one
            // problem.
            if (Math.Max(q.Answer1.Length, q.Answer2.Length) > MaxAnswerLength)
            {
                problems.Add(new Problem(Questions, $"question {q.Question_No} has an answer longer than {MaxAnswerLength} characters"));
            }

            // Answers that differ only in case or in outer spaces look the same to a player, so
            // they count as equal.
            if (string.Equals(q.Answer1.Trim(), q.Answer2.Trim(), StringComparison.OrdinalIgnoreCase))
            {
                problems.Add(new Problem(Questions, $"question {q.Question_No} has the same right and wrong answer"));
            }
        }

        // Answer1 is the right answer and the only one with a clip; Answer2 is left out, so
        // changing a wrong answer makes no clip outdated.
        var spoken = facts.Select(f => (TriviaContentLoader.FactClip(f.Fact_no), f.thefact))
            .Concat(questions.Select(q => (TriviaContentLoader.QuestionClip(q.Question_No), q.Question)))
            .Concat(questions.Select(q => (TriviaContentLoader.AnswerClip(q.Question_No), q.Answer1)));
        problems.AddRange(Clips(content, spoken));
        return problems;
    }

    /// <summary>SHA-256 of the UTF-8 text in lower-case hex, as the voice tool records it.</summary>
    public static string Hash(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));

    /// <summary>
    /// Runs lazily, as AddRange enumerates it. Gaps and repeats come first, then numbers out of
    /// range.
    /// </summary>
    private static IEnumerable<Problem> Numbering(string where, string kind, IEnumerable<int> numbers)
    {
        var counts = numbers.GroupBy(n => n).ToDictionary(g => g.Key, g => g.Count());
        for (int n = TriviaOrder.First; n <= TriviaOrder.Count; n++)
        {
            // An absent number yields 0. With 7 used twice and 8 unused, 7 gives "2 entries are
            // numbered 7" and 8 gives "there is no fact numbered 8".
            int c = counts.GetValueOrDefault(n);
            if (c != 1)
            {
                yield return new Problem(where, c == 0 ? $"there is no {kind} numbered {n}" : $"{c} entries are numbered {n}");
            }
        }

        // Sorted so that the report does not depend on the order of the entries; a number outside
        // the range is reported once even if several entries use it.
        foreach (int n in counts.Keys.Where(n => n is < TriviaOrder.First or > TriviaOrder.Count).Order())
        {
            yield return new Problem(where, $"{kind} number {n} is outside 1 to {TriviaOrder.Count}, where the counters never reach");
        }
    }

    private static List<Problem> Clips(string content, IEnumerable<(string File, string Text)> spoken)
    {
        var problems = new List<Problem>();
        string folder = Path.Combine(content, TriviaContentLoader.Folder, TriviaContentLoader.VoicesFolder);
        Dictionary<string, string> hashes;
        try
        {
            using JsonDocument manifest = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "voices.json")));
            // A null hash becomes an empty string, which matches no SHA-256 text. A missing
            // "clips" property or a value that is not a string throws, and the handler below
            // reports it.
            hashes = manifest.RootElement.GetProperty("clips").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "", StringComparer.Ordinal);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            // The check goes on with no hashes, so missing clips are still found; each clip that
            // exists is then reported as not speaking its text, besides this problem.
            hashes = [];
            problems.Add(new Problem(Voices + "/voices.json", "cannot be read: " + e.Message));
        }

        foreach (var (file, text) in spoken)
        {
            // A missing file is reported alone, without a look at its hash. For an existing one, a
            // name absent from the manifest gives null and so counts as a mismatch. The hash
            // covers the exact text, so even a changed space or capital calls for a new clip.
            if (!File.Exists(Path.Combine(folder, file)))
            {
                problems.Add(new Problem(Voices + "/" + file, "the voice clip is missing (run tools/voices/voices.cs)"));
            }
            else if (hashes.GetValueOrDefault(file) != Hash(text))
            {
                problems.Add(new Problem(Voices + "/" + file, "the voice clip does not speak the current text (run tools/voices/voices.cs)"));
            }
        }

        return problems;
    }
}
