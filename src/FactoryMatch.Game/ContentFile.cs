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
}
