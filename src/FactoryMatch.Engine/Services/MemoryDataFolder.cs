/*
 * Keeps file texts in a dictionary under names relative to the folder path, and each operation
 * passes its file name through the same normalization first, so full and relative names reach one
 * entry.
 */
namespace FactoryMatch.Engine.Services;

/// <summary>A data folder whose files live only in memory (tests).</summary>
public sealed class MemoryDataFolder(string path = "/memory") : IDataFolder
{
    private readonly Dictionary<string, string> _files = new(StringComparer.Ordinal);

    public string Path { get; } = path;

    public IReadOnlyDictionary<string, string> Files => _files;

    public bool Exists(string fileName) => _files.ContainsKey(Normalize(fileName));

    public string? ReadAllText(string fileName) => _files.TryGetValue(Normalize(fileName), out string? text) ? text : null;

    public void WriteAllText(string fileName, string text) => _files[Normalize(fileName)] = text;

    public void Delete(string fileName) => _files.Remove(Normalize(fileName));

    private string Normalize(string fileName)
    {
        // The added slash stops a sibling from matching: under "/memory", "/memory/a.txt" becomes
        // "a.txt", but "/memory2/a.txt" only loses its leading slash.
        string prefix = Path.TrimEnd('/') + "/";
        return fileName.StartsWith(prefix, StringComparison.Ordinal) ? fileName[prefix.Length..] : fileName.TrimStart('/');
    }
}
