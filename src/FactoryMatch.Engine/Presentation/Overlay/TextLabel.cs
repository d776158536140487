namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>Text drawn in its rectangle, aligned as asked, wrapped at the rectangle's width unless told not to.</summary>
public sealed class TextLabel : Graphic
{
    private string? _text = string.Empty;
    private char[] _chars = [];
    private int _length;

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize = 48f;
    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Drawn in the bold face of the font.</summary>
    public bool Bold;
    public bool Wrap = true;

    public TextLabel()
    {
        RaycastTarget = false;
    }

    /// <summary>The text. A text given by <see cref="SetText"/> becomes a string only when it is read here.</summary>
    public string Text
    {
        get => _text ??= new string(_chars, 0, _length);
        set
        {
            // An equal text keeps the string already drawn, so the renderer has nothing to rebuild.
            string v = value ?? string.Empty;
            if (!Chars.SequenceEqual(v))
            {
                _text = v;
                Version++;
            }
            else if (_text is null)
            {
                _text = v;
            }
        }
    }

    /// <summary>The text's characters, read without making a string.</summary>
    public ReadOnlySpan<char> Chars => _text is not null ? _text.AsSpan() : _chars.AsSpan(0, _length);

    /// <summary>Counts the changes of the text: a renderer that saw the same number has nothing to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Shows these characters, copied into a buffer the label keeps: a text that changes often (a
    /// counter, a wallet) then allocates nothing once the buffer has grown to its longest text.
    /// </summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (Chars.SequenceEqual(text))
        {
            return;
        }

        if (_chars.Length < text.Length)
        {
            _chars = new char[Math.Max(16, text.Length)];
        }

        text.CopyTo(_chars);
        _length = text.Length;
        _text = null;
        Version++;
    }
}
