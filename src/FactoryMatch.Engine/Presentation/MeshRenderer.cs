using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>Draws a built-in shape at its object's placement, lit by the scene's directional light.</summary>
public sealed class MeshRenderer : Component
{
    public MeshShape Shape = MeshShape.Box;
    public Material Material = new(Color.White);
    public bool Visible = true;

    /// <summary>The material's main colour.</summary>
    public Color Color
    {
        get => Material.Color;
        set => Material.Color = value;
    }

    public bool IsDrawn => IsActiveAndEnabled && Visible && Material.Color.A > 0f;
}
