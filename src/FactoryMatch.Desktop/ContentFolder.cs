namespace FactoryMatch.Desktop;

/// <summary>
/// Finds the content folder: the one given on the command line, else the first "content" folder
/// found walking up from the executable's folder (a published build keeps it beside the
/// executable; a development build finds the repository's), else the working directory's.
/// </summary>
public static class ContentFolder
{
    public static string? Resolve(string? given, out string? problem)
    {
        problem = null;
        if (!string.IsNullOrWhiteSpace(given))
        {
            string full = Path.GetFullPath(given);
            if (Directory.Exists(full))
            {
                return full;
            }

            problem = $"content folder '{full}' does not exist";
            return null;
        }

        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (DirectoryInfo? d = new(start); d is not null; d = d.Parent)
            {
                string candidate = Path.Combine(d.FullName, "content");
                if (Directory.Exists(candidate) && Directory.Exists(Path.Combine(candidate, "fonts")))
                {
                    return candidate;
                }
            }
        }

        problem = "no content folder found next to the executable or above it (use --content DIR)";
        return null;
    }
}
