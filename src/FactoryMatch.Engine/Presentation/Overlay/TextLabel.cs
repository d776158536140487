namespace FactoryMatch.Engine.Presentation.Overlay;

/// <summary>Text drawn in its rectangle, aligned as asked, wrapped at the rectangle's width unless told not to.</summary>
public sealed class TextLabel : Graphic
{
    private string _text = string.Empty;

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

    public string Text
    {
        get => _text;
        set
        {
            // An equal text keeps the string already drawn, so the renderer has nothing to rebuild.
            string v = value ?? string.Empty;
            if (!string.Equals(_text, v, StringComparison.Ordinal))
            {
                _text = v;
            }
        }
    }
}
