using System.Numerics;

namespace FactoryMatch.Engine.Presentation;

/// <summary>
/// The geometry of <see cref="MeshShape.Roll"/> in the object's local space, as two plain shapes: the
/// coil (a cylinder turned to lie along x) and the unrolled sheet (a thin box on the ground at the
/// coil's foot, reaching along +z). Renderers draw these; nothing here depends on how.
/// </summary>
public static class RollShape
{
    /// <summary>Length of the sheet, in local units, when fully unrolled (weight 100).</summary>
    public const float SheetLength = 4f;

    public const float SheetThickness = 0.03f;

    /// <summary>How much of the coil's radius is left when the sheet is fully off.</summary>
    public const float InnerRadiusShare = 0.35f;

    /// <summary>The coil's radius for an unrolled fraction: its cross-section loses the sheet's area.</summary>
    public static float CoilRadius(float unrolled)
    {
        float f = Math.Clamp(unrolled, 0f, 1f);
        const float Inner = InnerRadiusShare * InnerRadiusShare;
        return 0.5f * MathF.Sqrt(1f - (1f - Inner) * f);
    }

    /// <summary>Local matrices for the coil (a unit cylinder) and the sheet (a unit box); the sheet's is zero-sized while rolled up.</summary>
    public static void Parts(float unrolled, out Matrix4x4 coil, out Matrix4x4 sheet)
    {
        float f = Math.Clamp(unrolled, 0f, 1f);
        float r = CoilRadius(f);
        float length = SheetLength * f;

        // The coil rests on the ground line of the full roll (y = -0.5) and rolls along +z as it unwinds.
        float coilZ = length;
        coil = Matrix4x4.CreateScale(2f * r, 1f, 2f * r)
            * Matrix4x4.CreateRotationZ(MathF.PI / 2f)
            * Matrix4x4.CreateTranslation(0f, -0.5f + r, coilZ);
        sheet = Matrix4x4.CreateScale(2f, SheetThickness, length)
            * Matrix4x4.CreateTranslation(0f, -0.5f + SheetThickness * 0.5f, length * 0.5f);
    }
}
