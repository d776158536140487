using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A text label placed in the world (prices over a station, a revenue popup), written in its
/// object's local x-y plane (readable from the -z side, like a sprite) and placed around the
/// object's origin as <see cref="Alignment"/> says. Its height in world units is
/// <see cref="FontSize"/> times the object's scale; meshes in front of it hide it.
/// </summary>
public sealed class WorldText : Component
{
    private string _text = string.Empty;

    public Color Color = Color.White;
    public float FontSize = 1f;
    public TextAlignment Alignment = TextAlignment.Center;

    /// <summary>Drawn in the bold face of the font.</summary>
    public bool Bold;
    public bool Visible = true;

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

    public bool IsDrawn => IsActiveAndEnabled && Visible && Color.A > 0f && _text.Length > 0;
}
