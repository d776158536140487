/*
 * Makes paint functions that blend two colours by a point's position.
 */
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>Gradients used by the card art.</summary>
public static class Paints
{
    /// <summary>
    /// The lower limit on the height avoids division by zero. From 2 to 140, y 71 gives an even
    /// blend.
    /// </summary>
    public static Paint Vertical(Rgba top, Rgba bottom, float y0, float y1) =>
        p => Rgba.Lerp(top, bottom, Math.Clamp((p.Y - y0) / MathF.Max(y1 - y0, 1e-3f), 0, 1));

    public static Paint Radial(Rgba centre, Rgba edge, float cx, float cy, float r) =>
        p => Rgba.Lerp(centre, edge, Math.Clamp(MathF.Sqrt((p.X - cx) * (p.X - cx) + (p.Y - cy) * (p.Y - cy)) / r, 0, 1));
}
