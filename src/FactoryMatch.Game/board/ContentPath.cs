using System.Globalization;
using System.Text;

namespace FactoryMatch.Game.Board;

/// <summary>
/// Checks a file path written in a content table (a map of the level table, a picture of the face
/// table) before it reaches the file system: it must be a plain relative path that stays inside its
/// folder, without control characters (NUL among them) or text that is not valid Unicode.
/// </summary>
public static class ContentPath
{
    /// <summary>The full path of <paramref name="relativePath"/> inside <paramref name="folder"/>, or null with the reason.</summary>
    /// <param name="folderName">How the reason names the folder, e.g. "the levels folder".</param>
    public static string? Resolve(string? relativePath, string folder, string folderName, out string reason)
    {
        if (!IsPlain(relativePath, out reason))
        {
            return null;
        }

        if (Path.IsPathRooted(relativePath))
        {
            reason = "the path must be relative to " + folderName;
            return null;
        }

        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(root, relativePath!));
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            reason = "the path is not valid (" + ex.Message + ")";
            return null;
        }

        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            reason = "the path leads out of " + folderName;
            return null;
        }

        reason = string.Empty;
        return full;
    }

    /// <summary>False, with the reason, for an empty path or one holding a control character or a lone surrogate.</summary>
    public static bool IsPlain(string? path, out string reason)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            reason = "the path must be relative to its folder and not empty";
            return false;
        }

        for (int i = 0; i < path.Length; i++)
        {
            char c = path[i];
            if (char.IsControl(c))
            {
                reason = "the path holds the control character U+" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) + " at " + i.ToString(CultureInfo.InvariantCulture);
                return false;
            }

            if (char.IsSurrogate(c))
            {
                if (char.IsHighSurrogate(c) && i + 1 < path.Length && char.IsLowSurrogate(path[i + 1]))
                {
                    i++;
                    continue;
                }

                reason = "the path holds a lone UTF-16 surrogate at " + i.ToString(CultureInfo.InvariantCulture);
                return false;
            }
        }

        if (path.AsSpan().IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            reason = "the path holds a character that no path may hold";
            return false;
        }

        reason = string.Empty;
        return true;
    }

    /// <summary>A path as a log line can show it: control characters and lone surrogates as \uXXXX.</summary>
    public static string Printable(string? path)
    {
        if (path is null)
        {
            return string.Empty;
        }

        var text = new StringBuilder(path.Length);
        for (int i = 0; i < path.Length; i++)
        {
            char c = path[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < path.Length && char.IsLowSurrogate(path[i + 1]);
            if (pair)
            {
                text.Append(c).Append(path[++i]);
            }
            else if (char.IsControl(c) || char.IsSurrogate(c))
            {
                text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
            }
        }

        return text.ToString();
    }
}
