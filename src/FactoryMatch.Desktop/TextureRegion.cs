namespace FactoryMatch.Desktop;

/// <summary>Where a picture lives: a texture and the part of it (u, v from 0 to 1, v = 0 at the picture's top).</summary>
internal readonly record struct TextureRegion(uint TextureId, float U0, float V0, float U1, float V1)
{
    public float U(float u) => U0 + (U1 - U0) * u;

    public float V(float v) => V0 + (V1 - V0) * v;
}
