namespace FactoryMatch.Engine.Presentation;

public enum LightType
{
    /// <summary>Parallel light along the object's forward axis.</summary>
    Directional,

    /// <summary>Light from the object's position in all directions, fading out at its range.</summary>
    Point,
}
