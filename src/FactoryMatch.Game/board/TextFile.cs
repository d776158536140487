namespace FactoryMatch.Game.Board;

/// <summary>
/// A text asset: the file it came from (for messages) and its whole content, given or read from
/// its file the first time it is asked for (the level table names many maps; a game plays a few).
/// </summary>
public sealed class TextFile
{
    private Func<string>? _read;
    private string? _text;

    public TextFile(string name, string text)
    {
        this.name = name;
        _text = text;
    }

    /// <summary>A text that <paramref name="read"/> gives when it is first asked for.</summary>
    public TextFile(string name, Func<string> read)
    {
        this.name = name;
        _read = read;
    }

    public string name { get; }

    public string text
    {
        get
        {
            if (_text is null)
            {
                _text = _read!();
                _read = null;
            }

            return _text;
        }
    }
}
