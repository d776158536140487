/*
 * Builds the layered drawings for engine-bay icons in the 128 by 148 design space. Each method
 * returns its parts in paint order, solid pieces first and details last, for CardPainter.PaintIcon
 * to outline and fill. Solid pieces are made to overlap a little, so the joints stay closed and
 * later pieces hide the ends of earlier ones.
 */
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>Icons of engine-bay parts: piston, spark plug, battery, oil can, fuel can.</summary>
public static class EngineIcons
{
    public static IReadOnlyList<IconPart> Piston(Rgba colour)
    {
        // The rod starts at y 58 and the head reaches down to 66, so drawing the head later hides
        // the rod's upper end. The grooves stop two units inside the head's sides.
        return
        [
            IconPart.Lit(Sdf.Subtract(Sdf.Circle(64, 106, 16), Sdf.Circle(64, 106, 7)), colour.Shade(-0.25f), 90, 122),
            IconPart.Lit(Sdf.Capsule(64, 58, 64, 100, 14), colour.Shade(-0.25f), 58, 100),
            IconPart.Lit(Sdf.Box(34, 24, 94, 66, 9), colour, 24, 66),
            IconPart.Detail(Sdf.Box(36, 33, 92, 36, 0), colour.Shade(-0.5f)),
            IconPart.Detail(Sdf.Box(36, 41, 92, 44, 0), colour.Shade(-0.5f)),
            IconPart.Detail(Sdf.Circle(64, 55, 6), colour.Shade(-0.5f)),
            IconPart.Detail(Sdf.Capsule(42, 28, 70, 28, 2.5f), colour.Shade(0.5f)),
        ];
    }

    public static IReadOnlyList<IconPart> SparkPlug()
    {
        // Three ribs, 7 units high and 11 apart, stand out 5 units on each side of the body that
        // spans x 51 to 77.
        var ribs = Sdf.Union(Sdf.Box(51, 32, 77, 70, 6), Sdf.Box(46, 37, 82, 44, 3.5f), Sdf.Box(46, 48, 82, 55, 3.5f), Sdf.Box(46, 59, 82, 66, 3.5f));
        // Each line climbs 4 units from left to right and the next lies 4.5 lower, so the lines
        // read as a screw thread.
        var threadLines = Sdf.Union(Enumerable.Range(0, 5).Select(i => Sdf.Capsule(54, 90 + i * 4.5f, 74, 86 + i * 4.5f, 1.6f)).ToArray());
        // The two capsules that share the point (76, 122) form the bent hook. The centre tip ends
        // its axis at y 115, leaving a gap above the hook's lower arm at 122.
        return
        [
            IconPart.Lit(Sdf.Box(56, 16, 72, 34, 3), Palette.Steel, 16, 34),
            IconPart.Lit(ribs, Rgba.Hex("#f3f1ea"), 32, 70),
            IconPart.Lit(Sdf.Box(40, 69, 88, 87, 3), Palette.Steel, 69, 87),
            IconPart.Lit(Sdf.Box(53, 86, 75, 111, 2), Palette.DarkSteel, 86, 111),
            new IconPart(Sdf.Union(Sdf.Capsule(76, 109, 76, 122, 5.5f), Sdf.Capsule(76, 122, 63, 122, 5.5f)), Palette.DarkSteel),
            new IconPart(Sdf.Capsule(64, 110, 64, 115, 5), Rgba.Hex("#d98b3a")),
            IconPart.Detail(threadLines, Palette.DarkSteel.Shade(-0.45f)),
            IconPart.Detail(Sdf.Box(54, 73, 57, 83, 0), Palette.Steel.Shade(0.5f)),
            IconPart.Detail(Sdf.Box(71, 73, 74, 83, 0), Palette.Steel.Shade(-0.3f)),
            IconPart.Detail(Sdf.Capsule(57, 38, 57, 64, 3), Rgba.White),
        ];
    }

    public static IReadOnlyList<IconPart> Battery(Rgba colour)
    {
        // The terminals reach y 46 but the case starts at 42 and is painted over their feet. Both
        // bars of the plus are centred on (45, 82.5), level with the minus.
        return
        [
            IconPart.Lit(Sdf.Box(36, 30, 52, 46, 3), Palette.Steel, 30, 46),
            IconPart.Lit(Sdf.Box(76, 30, 92, 46, 3), Palette.Steel, 30, 46),
            IconPart.Lit(Sdf.Box(22, 42, 106, 112, 9), colour, 42, 112),
            IconPart.Detail(Sdf.Box(22, 42, 106, 56, 7), colour.Shade(-0.35f)),
            IconPart.Detail(Sdf.Union(Sdf.Box(35, 79, 55, 86, 2), Sdf.Box(41.5f, 72.5f, 48.5f, 92.5f, 2)), Rgba.White),
            IconPart.Detail(Sdf.Box(73, 79, 93, 86, 2), Rgba.White),
        ];
    }

    public static IReadOnlyList<IconPart> OilCan(Rgba colour)
    {
        var body = Sdf.Grow(Sdf.Polygon(new(28, 110), new(88, 110), new(82, 62), new(34, 62)), 3);
        // The box keeps only the part of the ring left of x 31; the body, painted later, covers
        // the cut ends.
        var handle = Sdf.Intersect(Sdf.Ring(30, 84, 15, 7), Sdf.Box(0, 0, 31, 148));
        // At y 76 the circle is about 13.4 wide and the triangle's base 13, so the point runs into
        // the round part almost without a step.
        var drop = Sdf.Union(Sdf.Circle(112, 78, 7), Sdf.Polygon(new(105.5f, 76), new(118.5f, 76), new(112, 62)));
        return
        [
            IconPart.Lit(Sdf.Capsule(80, 72, 112, 44, 8), Palette.Steel, 40, 76),
            IconPart.Lit(handle, colour.Shade(-0.2f), 68, 100),
            IconPart.Lit(body, colour, 60, 112),
            IconPart.Lit(Sdf.Box(46, 50, 70, 64, 3), Palette.DarkSteel, 50, 64),
            new IconPart(drop, Paints.Vertical(Rgba.Hex("#ffd35a"), Rgba.Hex("#d9870f"), 62, 85)),
            IconPart.Detail(Sdf.Box(38, 80, 78, 94, 3), colour.Shade(0.55f)),
            IconPart.Detail(Sdf.Circle(58, 87, 4), colour.Shade(-0.3f)),
        ];
    }

    public static IReadOnlyList<IconPart> FuelCan(Rgba colour)
    {
        // The two cut-outs leave a bar between x 72 and 78 as the grip. They are holes in the
        // silhouette too, so the tile shows through what the outline leaves open.
        var body = Sdf.Subtract(Sdf.Box(30, 32, 98, 116, 10), Sdf.Box(58, 40, 72, 50, 4), Sdf.Box(78, 40, 90, 50, 4));
        // Both strokes cross at (65, 84), the centre of the inset panel drawn beneath them.
        var cross = Sdf.Union(Sdf.Capsule(44, 64, 86, 104, 5), Sdf.Capsule(86, 64, 44, 104, 5));
        // The spout comes first so that the body hides its lower end.
        return
        [
            IconPart.Lit(Sdf.Rotate(Sdf.Box(30, 18, 46, 36, 3), 38, 34, -30), Palette.DarkSteel, 18, 36),
            IconPart.Lit(body, colour, 32, 116),
            IconPart.Detail(Sdf.Box(40, 58, 90, 110, 6), colour.Shade(-0.18f)),
            IconPart.Detail(cross, colour.Shade(0.35f)),
        ];
    }
}
