using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>One filled piece of an icon. Outlined pieces join the icon's silhouette (ink outline and shadow).</summary>
public sealed record IconPart(Shape Shape, Paint Paint, bool Outlined = true)
{
    public IconPart(Shape shape, Rgba colour, bool outlined = true)
        : this(shape, _ => colour, outlined)
    {
    }

    /// <summary>A solid piece lit from above: lighter at the top of its bounds, darker at the bottom.</summary>
    public static IconPart Lit(Shape shape, Rgba colour, float top, float bottom, bool outlined = true) =>
        new(shape, Paints.Vertical(colour.Shade(0.28f), colour.Shade(-0.12f), top, bottom), outlined);

    /// <summary>A detail drawn over the pieces, without outline.</summary>
    public static IconPart Detail(Shape shape, Rgba colour) => new(shape, colour, false);

    public static IconPart Detail(Shape shape, Paint paint) => new(shape, paint, false);
}
