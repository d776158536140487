using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// A light. The desktop host shades every mesh with the brightest active directional light (plus a
/// fixed ambient term); point lights are kept as data (intensity, range) for effects that read them.
/// </summary>
public sealed class Light : Component
{
    public LightType Type = LightType.Directional;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float Range = 10f;
}
