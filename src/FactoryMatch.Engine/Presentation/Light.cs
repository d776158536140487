using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>A light. The brightest active directional light shades every mesh; point lights add a glow.</summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range = 10f;
}
