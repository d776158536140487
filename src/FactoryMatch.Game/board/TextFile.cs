namespace FactoryMatch.Game.Board;

/// <summary>
/// A text asset: the file it came from (for messages) and its whole content, either given or read
/// from its file when first asked for (the level table names many maps; a game plays a few). A text
/// read from a file can be let go (<see cref="Release"/>) and is read again when next asked for.
/// </summary>
public sealed class TextFile
{
    private readonly Func<string>? _read;
    private readonly Action? _release;
    private readonly string? _given;

    public TextFile(string name, string text)
    {
        this.name = name;
        _given = text;
    }

    /// <summary>
    /// A text that <paramref name="read"/> gives whenever it is asked for; the reader keeps what it
    /// read (one reader may serve several files that name the same source) until
    /// <paramref name="release"/> lets it go.
    /// </summary>
    public TextFile(string name, Func<string> read, Action release)
    {
        this.name = name;
        _read = read;
        _release = release;
    }

    public string name { get; }

    public string text => _given ?? _read!();

    /// <summary>Lets go of a text read from its file, so that the next use reads the file again; a text given whole is kept.</summary>
    public void Release() => _release?.Invoke();
}
