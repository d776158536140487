namespace FactoryMatch.Game.Board;

/// <summary>Finds the repository's content/ folder by walking up from a start folder (the executable's or the test assembly's).</summary>
public static class ContentFolder
{
    public const string Name = "content";

    /// <summary>The nearest content/ folder at or above <paramref name="startFolder"/> (default: the application's folder), or null.</summary>
    public static string? Find(string? startFolder = null)
    {
        for (DirectoryInfo? dir = new(startFolder ?? AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, Name);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
