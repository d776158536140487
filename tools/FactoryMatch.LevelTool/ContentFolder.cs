/*
 * Settles which content folder the tool works on, trying the working folder and its parents first,
 * then those of the program's own folder.
 */
namespace FactoryMatch.LevelTool;

/// <summary>Finds the repository's content folder: the --content option, else the first "content" folder met walking up.</summary>
public static class ContentFolder
{
    public static string Find(string? explicitPath = null)
    {
        // An explicit path is only made absolute; its existence is not checked here.
        if (!string.IsNullOrEmpty(explicitPath))
        {
            return Path.GetFullPath(explicitPath);
        }

        foreach (string start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "content");
                // The solution file must sit beside the folder, so an unrelated folder named
                // content is passed over.
                if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "FactoryMatch.sln")))
                {
                    return candidate;
                }
            }
        }

        throw new DirectoryNotFoundException("no content folder found above the working folder; pass --content <folder>");
    }
}
