using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// The look of a renderer: a main colour and named colour parameters (for example an outline's
/// fill colour). A template copy gets its own material.
/// </summary>
public sealed class Material : ITemplateCopyable
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(Color color)
    {
        Color = color;
    }

    public Color Color { get; set; }

    /// <summary>Bumped on every change, so that a renderer can tell when to refresh what it drew.</summary>
    public int Version { get; private set; }

    public void SetColor(string name, Color value)
    {
        _colors[name] = value;
        Version++;
    }

    /// <summary>The named colour, or the main colour when the parameter was never set.</summary>
    public Color GetColor(string name) => _colors.TryGetValue(name, out Color c) ? c : Color;

    public bool HasColor(string name) => _colors.ContainsKey(name);

    public object CopyForTemplate(Func<object?, object?> remap)
    {
        var copy = new Material(Color);
        foreach (KeyValuePair<string, Color> kv in _colors)
        {
            copy._colors[kv.Key] = kv.Value;
        }

        return copy;
    }
}
