using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A coloured shell drawn around the mesh on the same object. The colour is the material parameter
/// <see cref="FillColorName"/>; a fill alpha of 0 draws nothing.
/// </summary>
public sealed class Outline : Component
{
    public const string FillColorName = "_PublicColor";

    public Material Material = new(Color.Clear);

    /// <summary>How much larger than the mesh the shell is, as a fraction of its size.</summary>
    public float Width = 0.06f;

    public Color FillColor => Material.GetColor(FillColorName);
}
