using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// Weights (0 to 100) that reshape the mesh on the same object, by index. What a weight does depends on
/// the shape: for <see cref="MeshShape.Roll"/>, weight 0 is how far the sheet is unrolled. Weights that
/// were never set read 0; a weight outside 0..100 is kept as given and drawn clamped.
/// </summary>
public sealed class ShapeWeights : Component
{
    public float[] Weights = new float[1];

    public int Count => Weights.Length;

    public float GetWeight(int index) => index >= 0 && index < Weights.Length ? Weights[index] : 0f;

    public void SetWeight(int index, float weight)
    {
        if (index < 0)
        {
            return;
        }

        if (index >= Weights.Length)
        {
            Array.Resize(ref Weights, index + 1);
        }

        Weights[index] = weight;
    }

    /// <summary>Weight <paramref name="index"/> as a fraction in [0, 1].</summary>
    public float Fraction(int index) => Math.Clamp(GetWeight(index) / 100f, 0f, 1f);
}
