namespace FactoryMatch.Testing;

/// <summary>
/// Finds the repository's content folder for tests, benchmarks and the level tool: the explicit
/// path when one is given, else the first "content" folder beside a FactoryMatch.sln met walking up
/// from the working folder, then from the application's folder.
/// </summary>
public static class ContentFolder
{
    public const string Name = "content";

    /// <summary>The content folder; throws <see cref="DirectoryNotFoundException"/> when there is none.</summary>
    public static string Find(string? explicitPath = null)
    {
        if (!string.IsNullOrEmpty(explicitPath))
        {
            return Path.GetFullPath(explicitPath);
        }

        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, Name);
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "FactoryMatch.sln")))
                {
                    return candidate;
                }
            }
        }

        throw new DirectoryNotFoundException("no content folder found above the working folder; pass --content <folder>");
    }
}
