using System.Globalization;

namespace FactoryMatch.Desktop;

/// <summary>
/// What the game leaves behind when it stops on an error nobody handled: the message and stack in
/// "crash-&lt;time&gt;.txt" in the data folder (the system's temporary folder when that cannot be
/// written), and one line on the console saying where. Saved progress is never touched here: every
/// change was written through when it was made.
/// </summary>
public static class CrashReport
{
    /// <summary>Writes the report for <paramref name="error"/>; returns its path, or null when no folder took it.</summary>
    public static string? Write(Exception error, string? dataFolder, DateTime utcNow)
    {
        string name = "crash-" + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".txt";
        string text = AppVersion.Banner + Environment.NewLine
            + "Stopped at " + utcNow.ToString("u", CultureInfo.InvariantCulture) + Environment.NewLine
            + Environment.NewLine + error + Environment.NewLine;
        foreach (string? folder in new[] { dataFolder, Path.GetTempPath() })
        {
            if (string.IsNullOrEmpty(folder))
            {
                continue;
            }

            try
            {
                Directory.CreateDirectory(folder);
                string path = Path.Combine(folder, name);
                File.WriteAllText(path, text);
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Try the next folder.
            }
        }

        return null;
    }

    /// <summary>Writes the report and says on the console where it is.</summary>
    public static void Report(Exception error, string? dataFolder)
    {
        string? path = Write(error, dataFolder, DateTime.UtcNow);
        Console.Error.WriteLine(path is null
            ? $"FactoryMatch stopped on an error and could not write a report: {error.Message}"
            : $"FactoryMatch stopped on an error; the report is in {path}");
    }
}
