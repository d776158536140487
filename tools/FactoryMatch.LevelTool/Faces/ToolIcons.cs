/*
 * Builds the layered drawings for workshop icons in the 128 by 148 design space, with parts in
 * paint order for CardPainter.PaintIcon. Repeated shapes such as gear teeth and spring coils are
 * computed in loops and merged into one part, so they share one gradient and one outline.
 */
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>Icons of workshop hardware: gear, nut, wrench, spring.</summary>
public static class ToolIcons
{
    public static IReadOnlyList<IconPart> Gear(Rgba colour)
    {
        // Each tooth starts as the top one and turns about the centre in 45 degree steps. Its base
        // at radius 30 sinks into the disc of 35, leaving no gap.
        var teeth = Enumerable.Range(0, 8)
            .Select(k => Sdf.Rotate(Sdf.Box(56, 22, 72, 40, 3), 64, 70, 45 * k)).ToArray();
        var gear = Sdf.Subtract(Sdf.Union([Sdf.Circle(64, 70, 35), .. teeth]), Sdf.Circle(64, 70, 12));
        return
        [
            IconPart.Lit(gear, colour, 22, 118),
            IconPart.Detail(Sdf.Ring(64, 70, 24, 3.5f), colour.Shade(-0.3f)),
            IconPart.Detail(Sdf.Ring(64, 70, 12, 3), Palette.Ink),
        ];
    }

    public static IReadOnlyList<IconPart> Nut(Rgba colour)
    {
        // The nut's hole is painted in dark discs, not cut out as the gear's is, so no tile shows
        // through.
        return
        [
            IconPart.Lit(Sdf.Grow(Sdf.RegularPolygon(64, 70, 41, 6, 0), 2), colour, 26, 114),
            IconPart.Detail(Sdf.Grow(Sdf.RegularPolygon(64, 70, 31, 6, 0), 2), Paints.Vertical(colour.Shade(0.45f), colour.Shade(0.05f), 36, 104)),
            IconPart.Detail(Sdf.Circle(64, 70, 17), Palette.Ink),
            IconPart.Detail(Sdf.Circle(64, 70, 14), colour.Shade(-0.55f)),
            IconPart.Detail(Sdf.Ring(64, 70, 10, 2), colour.Shade(-0.2f)),
        ];
    }

    public static IReadOnlyList<IconPart> Wrench(Rgba colour)
    {
        // The slot begins at y 8, above the head's top edge at 15, so after turning about the
        // head's centre it cuts the rim open into a jaw.
        var slot = Sdf.Rotate(Sdf.Box(85, 8, 101, 38, 2), 93, 39, 45);
        var tailHole = Sdf.Circle(33, 105, 8.5f);
        // The cuts come after the union; otherwise the handle would fill part of them again.
        var wrench = Sdf.Subtract(Sdf.Union(Sdf.Capsule(36, 102, 90, 44, 21), Sdf.Circle(93, 39, 24), Sdf.Circle(33, 105, 18)), slot, tailHole);
        return
        [
            IconPart.Lit(wrench, colour, 14, 124),
            IconPart.Detail(Sdf.Capsule(48, 84, 76, 56, 5), colour.Shade(0.45f)),
        ];
    }

    public static IReadOnlyList<IconPart> Spring(Rgba colour)
    {
        var coil = new List<Shape>();
        float y = 30;
        for (int i = 0; i < 6; i++)
        {
            // Even and odd strokes run in opposite directions, so each starts where the last
            // ended. Six steps of 14.5 take y from 30 to 117, just short of the lower plate at
            // 118.
            float x0 = i % 2 == 0 ? 40 : 88, x1 = i % 2 == 0 ? 88 : 40;
            coil.Add(Sdf.Capsule(x0, y, x1, y + 14.5f, 9));
            y += 14.5f;
        }

        return
        [
            IconPart.Lit(Sdf.Union(coil.ToArray()), colour, 28, 118),
            IconPart.Lit(Sdf.Box(34, 18, 94, 28, 3), Palette.Steel, 18, 28),
            IconPart.Lit(Sdf.Box(34, 118, 94, 128, 3), Palette.Steel, 118, 128),
        ];
    }
}
