namespace FactoryMatch.Desktop;

/// <summary>
/// What the options name on disk, checked before the game creates anything (its log, its store, a
/// window): the content folder must exist, and the recording and the screenshot must be files that
/// can be written, so that a run is not played to its end only to fail at the last step.
/// </summary>
public static class StartChecks
{
    /// <summary>The first problem with the options' paths as one line, or null when they will do.</summary>
    public static string? Problem(HostOptions o)
    {
        if (o.ContentDir is not null)
        {
            ContentFolder.Resolve(o.ContentDir, out string? content);
            if (content is not null)
            {
                return "--content: " + content;
            }
        }

        if (o.RecordPath is { } record && OutputProblem(record, createFolders: false) is { } recordProblem)
        {
            return $"--record: cannot write '{Short(record)}': {recordProblem}";
        }

        if (o.ScreenshotPath is { } shot)
        {
            if (!shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            {
                return $"--screenshot: '{Short(shot)}' does not end in .png";
            }

            if (OutputProblem(shot, createFolders: true) is { } shotProblem)
            {
                return $"--screenshot: cannot write '{Short(shot)}': {shotProblem}";
            }
        }

        return null;
    }

    /// <summary>
    /// Why a file cannot be written at <paramref name="path"/>, or null. The file is opened for writing
    /// (and removed again when it was not there); with <paramref name="createFolders"/> missing folders
    /// are made later by the writer, so the nearest folder that exists is tried instead.
    /// </summary>
    private static string? OutputProblem(string path, bool createFolders)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return e.Message;
        }

        if (Directory.Exists(full))
        {
            return "it is a folder";
        }

        string? folder = Path.GetDirectoryName(full);
        string probe = full;
        if (createFolders)
        {
            while (folder is not null && !Directory.Exists(folder))
            {
                if (File.Exists(folder))
                {
                    return $"'{Short(folder)}' is a file, not a folder";
                }

                folder = Path.GetDirectoryName(folder);
            }

            if (folder != Path.GetDirectoryName(full))
            {
                probe = Path.Combine(folder ?? "/", $".factorymatch-probe-{Environment.ProcessId}");
            }
        }
        else if (folder is not null && !Directory.Exists(folder))
        {
            return $"the folder '{Short(folder)}' does not exist";
        }

        if (Path.GetFileName(full).Length > 255)
        {
            return "the file name is longer than 255 characters";
        }

        bool existed = File.Exists(probe);
        try
        {
            using (new FileStream(probe, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            if (!existed)
            {
                File.Delete(probe);
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    /// <summary>A path short enough for one line.</summary>
    private static string Short(string path) => path.Length <= 200 ? path : path[..100] + "…" + path[^60..];
}
