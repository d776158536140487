using System.Text.Json;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// Reads the facts and the quiz questions from content/trivia (facts.json, questions.json) with
/// the paths of their voice clips (content/trivia/voices: fact_NN.ogg, question_NN.ogg and
/// answer_NN.ogg, NN the entry's number with two digits). A table that cannot be read gives no
/// entries and one error line; an entry without a number or a text is left out with an error line.
/// The content validator holds the committed tables to the stricter rules (numbers 1 to 25 each
/// once, answers that differ, every clip present and up to date).
/// </summary>
public static class TriviaContentLoader
{
    public const string Folder = "trivia";
    public const string FactsFile = "facts.json";
    public const string QuestionsFile = "questions.json";
    public const string VoicesFolder = "voices";

    private static readonly JsonSerializerOptions Options = new() { ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public static string FactClip(int n) => $"fact_{n:00}.ogg";

    public static string QuestionClip(int n) => $"question_{n:00}.ogg";

    public static string AnswerClip(int n) => $"answer_{n:00}.ogg";

    public static FactsSounds[] LoadFacts(string contentFolder, ILog log)
    {
        string path = Path.Combine(contentFolder, Folder, FactsFile);
        return Read<FactsFileRecord>(path, log)?.facts is { } rows ? ParseFacts(rows, path, log) : [];
    }

    public static TriviaSounds[] LoadQuestions(string contentFolder, ILog log)
    {
        string path = Path.Combine(contentFolder, Folder, QuestionsFile);
        return Read<QuestionsFileRecord>(path, log)?.questions is { } rows ? ParseQuestions(rows, path, log) : [];
    }

    public static FactsSounds[] ParseFacts(IEnumerable<FactRow?> rows, string where, ILog log)
    {
        var facts = new List<FactsSounds>();
        foreach (FactRow? row in rows)
        {
            if (row?.Fact_no is not int n || string.IsNullOrWhiteSpace(row.thefact))
            {
                log.Error($"Fact table \"{where}\": an entry without a number or a text is left out");
                continue;
            }

            facts.Add(new FactsSounds
            {
                Fact_no = n,
                name = row.name ?? string.Empty,
                thefact = row.thefact,
                clip = Clip(FactClip(n)),
                Volume = row.Volume ?? 1f,
            });
        }

        return [.. facts];
    }

    public static TriviaSounds[] ParseQuestions(IEnumerable<QuestionRow?> rows, string where, ILog log)
    {
        var questions = new List<TriviaSounds>();
        foreach (QuestionRow? row in rows)
        {
            if (row?.Question_No is not int n || string.IsNullOrWhiteSpace(row.Question) || string.IsNullOrWhiteSpace(row.Answer1) || string.IsNullOrWhiteSpace(row.Answer2))
            {
                log.Error($"Question table \"{where}\": an entry without a number, a question or two answers is left out");
                continue;
            }

            questions.Add(new TriviaSounds
            {
                Question_No = n,
                Question = row.Question,
                Questionaudio = Clip(QuestionClip(n)),
                Answer1 = row.Answer1,
                Answer2 = row.Answer2,
                Answer = Clip(AnswerClip(n)),
                Volume = row.Volume ?? 1f,
            });
        }

        return [.. questions];
    }

    private static AudioClip Clip(string file) => new(Path.GetFileNameWithoutExtension(file), Folder + "/" + VoicesFolder + "/" + file);

    private static T? Read<T>(string path, ILog log) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Options) ?? throw new JsonException("the file is empty");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log.Error($"Trivia table \"{path}\" cannot be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>One row of facts.json.</summary>
    public sealed record FactRow(int? Fact_no, string? name, string? thefact, float? Volume = null);

    /// <summary>One row of questions.json: <see cref="Answer1"/> is the right answer.</summary>
    public sealed record QuestionRow(int? Question_No, string? Question, string? Answer1, string? Answer2, float? Volume = null);

    private sealed record FactsFileRecord(List<FactRow?>? facts);

    private sealed record QuestionsFileRecord(List<QuestionRow?>? questions);
}
