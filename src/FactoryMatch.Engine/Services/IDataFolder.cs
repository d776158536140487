namespace FactoryMatch.Engine.Services;

/// <summary>The player's persistent data folder with whole-file text read and write.</summary>
public interface IDataFolder
{
    /// <summary>Absolute path of the folder.</summary>
    string Path { get; }

    bool Exists(string fileName);

    /// <summary>The whole text of a file in the folder, or null when it does not exist or cannot be read.</summary>
    string? ReadAllText(string fileName);

    /// <summary>Replaces the file atomically: a crash leaves either the old or the new text, never a mix.</summary>
    void WriteAllText(string fileName, string text);

    void Delete(string fileName);

    /// <summary>
    /// Renames a file inside the folder; false when the source is missing, the target exists or the
    /// rename fails. Used to keep a file that cannot be used beside a fresh one.
    /// </summary>
    bool TryMove(string fromName, string toName)
    {
        if (!Exists(fromName) || Exists(toName) || ReadAllText(fromName) is not { } text)
        {
            return false;
        }

        WriteAllText(toName, text);
        Delete(fromName);
        return Exists(toName) && !Exists(fromName);
    }

    /// <summary>Adds text at the end of a file, creating it when absent. Folders on disk should append in place.</summary>
    void AppendAllText(string fileName, string text) => WriteAllText(fileName, (ReadAllText(fileName) ?? string.Empty) + text);
}
