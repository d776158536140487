using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game;

/// <summary>Reads a content file whole, or says in one error line why it cannot ("Level table "…" cannot be read: …").</summary>
public static class ContentFile
{
    /// <summary>
    /// The file's text; null after an error line naming <paramref name="what"/> and the path, followed
    /// by <paramref name="then"/> (what the game does instead) when given.
    /// </summary>
    public static string? TryRead(string path, string what, ILog log, string? then = null)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error(what + " \"" + path + "\" cannot be read: " + e.Message + (then is null ? string.Empty : "; " + then));
            return null;
        }
    }

    /// <summary>The longest text of one problem in a refusal line; a longer one is cut with "…".</summary>
    public const int MaxProblemChars = 300;

    /// <summary>
    /// A refusal's reason for one line: the first problem (cut at <see cref="MaxProblemChars"/>) and,
    /// when there are more, how many.
    /// </summary>
    public static string Summary(IReadOnlyList<string> problems)
    {
        if (problems.Count == 0)
        {
            return "no problem";
        }

        string first = problems[0];
        if (first.Length > MaxProblemChars)
        {
            int cut = char.IsHighSurrogate(first[MaxProblemChars - 1]) ? MaxProblemChars - 1 : MaxProblemChars;
            first = first[..cut] + "…";
        }

        return problems.Count == 1 ? first : $"{first} (and {problems.Count - 1} more)";
    }
}
