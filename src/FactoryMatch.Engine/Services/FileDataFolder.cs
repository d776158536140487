using System.Text;

namespace FactoryMatch.Engine.Services;

/// <summary>
/// The player's data folder on disk. File names are relative to the folder; a full path is accepted
/// when it lies inside the folder (callers build "folder + /name"). A name that leads outside the
/// folder is refused with an error line and nothing is read or written.
/// <para>
/// <see cref="WriteAllText"/> replaces a file atomically: the text goes to a temporary file in the
/// same folder, is flushed to the disk, and is then renamed over the target, so a crash at any moment
/// leaves either the old or the new text. A failed write logs an error and leaves the old file whole;
/// while writes keep failing (a full disk) only the first of them is logged, until one works again.
/// Temporary files that a killed write left behind are cleared, in every subfolder too, when the
/// folder is opened.
/// </para>
/// </summary>
public sealed class FileDataFolder : IDataFolder
{
    public const string AppFolderName = "FactoryMatch";

    /// <summary>Temporary files of interrupted writes end in this; they are cleared when the folder is opened.</summary>
    internal const string TempSuffix = ".writing";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private static int _tempCounter;

    private readonly ILog _log;
    private readonly string _rootWithSeparator;
    private readonly StringComparison _pathComparison;
    private int _failingWrites;

    /// <param name="path">The folder (from <c>--data-dir</c>); null for the platform's usual place.</param>
    public FileDataFolder(string? path, ILog log)
    {
        _log = log;
        _pathComparison = OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        Path = System.IO.Path.TrimEndingDirectorySeparator(System.IO.Path.GetFullPath(string.IsNullOrWhiteSpace(path) ? DefaultPath() : path));
        _rootWithSeparator = Path + System.IO.Path.DirectorySeparatorChar;
        try
        {
            Directory.CreateDirectory(Path);
            ClearInterruptedWrites();
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            _log.Error($"Data folder: cannot create {Path} ({e.Message}); files cannot be saved");
        }
    }

    public string Path { get; }

    /// <summary>Replaces the target with the written temporary file. A seam for tests that make the replace fail.</summary>
    internal Action<string, string> ReplaceFile { get; set; } = static (temp, target) => File.Move(temp, target, overwrite: true);

    /// <summary>
    /// The platform's place for the game's data: %APPDATA%\FactoryMatch on Windows; elsewhere
    /// $XDG_DATA_HOME/FactoryMatch, or ~/.local/share/FactoryMatch when that is unset or not absolute.
    /// </summary>
    public static string DefaultPath() => DefaultPath(
        OperatingSystem.IsWindows(),
        Environment.GetEnvironmentVariable,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData) : string.Empty);

    internal static string DefaultPath(bool windows, Func<string, string?> environment, string home, string appData)
    {
        if (windows)
        {
            string roaming = environment("APPDATA") is { Length: > 0 } fromEnv ? fromEnv : appData;
            return System.IO.Path.Combine(roaming, AppFolderName);
        }

        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
        {
            return System.IO.Path.Combine(xdg, AppFolderName);
        }

        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>The full path a name stands for, or null (with an error line) when it leads outside the folder.</summary>
    public string? Resolve(string fileName)
    {
        if (string.IsNullOrEmpty(fileName))
        {
            _log.Error("Data folder: refused an empty file name");
            return null;
        }

        string full;
        try
        {
            full = System.IO.Path.GetFullPath(System.IO.Path.Combine(Path, fileName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            _log.Error($"Data folder: refused the file name \"{fileName}\" ({e.Message})");
            return null;
        }

        if (!full.StartsWith(_rootWithSeparator, _pathComparison) || full.Length == _rootWithSeparator.Length)
        {
            _log.Error($"Data folder: refused the file name \"{fileName}\": it leads outside {Path}");
            return null;
        }

        return full;
    }

    public bool Exists(string fileName) => Resolve(fileName) is { } full && File.Exists(full);

    public string? ReadAllText(string fileName)
    {
        string? full = Resolve(fileName);
        if (full == null || !File.Exists(full))
        {
            return null;
        }

        try
        {
            return File.ReadAllText(full, Encoding.UTF8);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            _log.Error($"Data folder: cannot read {full} ({e.Message})");
            return null;
        }
    }

    public void WriteAllText(string fileName, string text) => TryWriteAllText(fileName, text);

    /// <summary>The atomic replace of <see cref="WriteAllText"/>; false (after an error line) when the old file was left as it was.</summary>
    public bool TryWriteAllText(string fileName, string text)
    {
        string? target = Resolve(fileName);
        if (target == null)
        {
            return false;
        }

        string directory = System.IO.Path.GetDirectoryName(target)!;
        string temp = System.IO.Path.Combine(
            directory,
            $".{System.IO.Path.GetFileName(target)}.{Environment.ProcessId}-{Interlocked.Increment(ref _tempCounter)}{TempSuffix}");
        try
        {
            Directory.CreateDirectory(directory);
            byte[] bytes = Utf8NoBom.GetBytes(text ?? string.Empty);
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            ReplaceFile(temp, target);
            WriteWorked();
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            if (WriteFailed())
            {
                _log.Error($"Data folder: cannot write {target} ({e.Message}); the previous file is left as it was; further failed writes are not logged until one works");
            }

            TryDelete(temp);
            return false;
        }
    }

    public bool TryMove(string fromName, string toName)
    {
        string? from = Resolve(fromName);
        string? to = Resolve(toName);
        if (from == null || to == null || !File.Exists(from))
        {
            return false;
        }

        try
        {
            File.Move(from, to, overwrite: false);
            return true;
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            _log.Error($"Data folder: cannot rename {from} to {to} ({e.Message})");
            return false;
        }
    }

    public void Delete(string fileName)
    {
        string? full = Resolve(fileName);
        if (full == null)
        {
            return;
        }

        try
        {
            File.Delete(full);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            _log.Error($"Data folder: cannot delete {full} ({e.Message})");
        }
    }

    /// <summary>Appends in place (for logs that only grow, such as the analytics events).</summary>
    public void AppendAllText(string fileName, string text)
    {
        string? full = Resolve(fileName);
        if (full == null)
        {
            return;
        }

        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
            File.AppendAllText(full, text ?? string.Empty, Utf8NoBom);
            WriteWorked();
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            if (WriteFailed())
            {
                _log.Error($"Data folder: cannot append to {full} ({e.Message}); further failed writes are not logged until one works");
            }
        }
    }

    /// <summary>True for the first failure of a run of failed writes (the one to log).</summary>
    private bool WriteFailed() => Interlocked.Increment(ref _failingWrites) == 1;

    private void WriteWorked()
    {
        if (Interlocked.Exchange(ref _failingWrites, 0) > 0)
        {
            _log.Info($"Data folder: writing to {Path} works again");
        }
    }

    private void ClearInterruptedWrites()
    {
        // Hidden names included (the temporary files start with a dot); links to other folders are not followed.
        var everywhere = new EnumerationOptions
        {
            RecurseSubdirectories = true,
            IgnoreInaccessible = true,
            AttributesToSkip = FileAttributes.ReparsePoint,
            MatchType = MatchType.Simple,
            MaxRecursionDepth = 16,
        };
        foreach (string leftover in Directory.EnumerateFiles(Path, "*" + TempSuffix, everywhere))
        {
            TryDelete(leftover);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileSystemError(e))
        {
            // A temporary file that cannot be removed is cleared the next time the folder is opened.
        }
    }

    private static bool IsFileSystemError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException;
}
