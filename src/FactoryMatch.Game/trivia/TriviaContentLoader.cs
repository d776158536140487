using System.Text.Json;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// Reads the facts and the quiz questions from content/trivia (facts.json, questions.json) with
/// the paths of their voice clips (content/trivia/voices: fact_NN.ogg, question_NN.ogg and
/// answer_NN.ogg, NN the entry's number with two digits). A table that cannot be read, or has no
/// list of entries, gives no entries and one error line; an entry without a number from 1 to
/// <see cref="MaxNumber"/> or a text, or with a volume outside 0 to 1, is left out with an error line.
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

    /// <summary>The highest entry number: the clips' names give it two digits.</summary>
    public const int MaxNumber = 99;

    public static string FactClip(int n) => $"fact_{n:00}.ogg";

    public static string QuestionClip(int n) => $"question_{n:00}.ogg";

    public static string AnswerClip(int n) => $"answer_{n:00}.ogg";

    public static FactsSounds[] LoadFacts(string contentFolder, ILog log)
    {
        string path = Path.Combine(contentFolder, Folder, FactsFile);
        string? text = ContentFile.TryRead(path, "Trivia table", log, "no facts are told");
        return text is null ? [] : ParseFacts(text, path, log);
    }

    public static TriviaSounds[] LoadQuestions(string contentFolder, ILog log)
    {
        string path = Path.Combine(contentFolder, Folder, QuestionsFile);
        string? text = ContentFile.TryRead(path, "Trivia table", log, "no questions are asked");
        return text is null ? [] : ParseQuestions(text, path, log);
    }

    /// <summary>The facts of the JSON text of facts.json.</summary>
    public static FactsSounds[] ParseFacts(string text, string where, ILog log) =>
        Read<FactsFileRecord>(text, where, log) is { } file && Rows(file.facts, "facts", where, log) is { } rows ? ParseFacts(rows, where, log) : [];

    /// <summary>The questions of the JSON text of questions.json.</summary>
    public static TriviaSounds[] ParseQuestions(string text, string where, ILog log) =>
        Read<QuestionsFileRecord>(text, where, log) is { } file && Rows(file.questions, "questions", where, log) is { } rows ? ParseQuestions(rows, where, log) : [];

    public static FactsSounds[] ParseFacts(IEnumerable<FactRow?> rows, string where, ILog log)
    {
        var facts = new List<FactsSounds>();
        foreach (FactRow? row in rows)
        {
            if (row?.Fact_no is not int n || n is < 1 or > MaxNumber || string.IsNullOrWhiteSpace(row.thefact) || !IsVolume(row.Volume))
            {
                log.Error($"Fact table \"{where}\": an entry without a number from 1 to {MaxNumber} or a text, or with a volume outside 0 to 1, is left out");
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
            if (row?.Question_No is not int n || n is < 1 or > MaxNumber || string.IsNullOrWhiteSpace(row.Question) || string.IsNullOrWhiteSpace(row.Answer1) || string.IsNullOrWhiteSpace(row.Answer2) || !IsVolume(row.Volume))
            {
                log.Error($"Question table \"{where}\": an entry without a number from 1 to {MaxNumber}, a question or two answers, or with a volume outside 0 to 1, is left out");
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

    private static bool IsVolume(float? volume) => volume is not { } v || (v >= 0f && v <= 1f);

    private static T? Read<T>(string text, string where, ILog log) where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new JsonException("the file is empty");
        }
        catch (Exception ex) when (ex is JsonException or NotSupportedException or ArgumentException)
        {
            log.Error($"Trivia table \"{where}\" cannot be read: {ex.Message}");
            return null;
        }
    }

    private static List<TRow>? Rows<TRow>(List<TRow>? rows, string name, string where, ILog log)
    {
        if (rows is null)
        {
            log.Error($"Trivia table \"{where}\" has no \"{name}\" list");
        }

        return rows;
    }

    /// <summary>One row of facts.json.</summary>
    public sealed record FactRow(int? Fact_no, string? name, string? thefact, float? Volume = null);

    /// <summary>One row of questions.json: <see cref="Answer1"/> is the right answer.</summary>
    public sealed record QuestionRow(int? Question_No, string? Question, string? Answer1, string? Answer2, float? Volume = null);

    private sealed record FactsFileRecord(List<FactRow?>? facts);

    private sealed record QuestionsFileRecord(List<QuestionRow?>? questions);
}
