using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A coloured shell drawn around the mesh on the same object. The colour is the material parameter
/// <see cref="FillColorName"/>, which may be changed at any time (directly or through
/// <see cref="FillColor"/>); a fill alpha of 0 draws nothing.
/// </summary>
public sealed class Outline : Component
{
    public const string FillColorName = "_PublicColor";

    public Material Material = new(Color.Clear);

    /// <summary>How much larger than the mesh the shell is, as a fraction of its size.</summary>
    public float Width = 0.06f;

    /// <summary>The shell's colour: the material's fill parameter (its main colour until the parameter is first set).</summary>
    public Color FillColor
    {
        get => Material.GetColor(FillColorName);
        set => Material.SetColor(FillColorName, value);
    }
}
