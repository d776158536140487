/*
 * Builds the layered drawings for car-part icons as lists of IconPart in the 128 by 148 design
 * space, mostly centred on (64, 70). List order is paint order, because CardPainter.PaintIcon
 * fills the parts one after another and later parts cover earlier ones. Parts made with Lit or the
 * constructor also form the outlined silhouette, while Detail parts only draw on top. FaceCatalog
 * calls each method once and keeps the result.
 */
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>Icons of car parts the driver sees: wheel, steering wheel, seat, headlight, car key.</summary>
public static class CarIcons
{
    public static IReadOnlyList<IconPart> Wheel()
    {
        // The extra 36 is half of the 72 degree step, so the five holes sit midway between the
        // five lugs.
        var holes = Enumerable.Range(0, 5).Select(k =>
        {
            float a = -90 + 72 * k + 36;
            // The hole spans 40 degrees at radius 12 but only 34 at radius 24, yet it still widens
            // outwards, from about 8 to 14 units, before Grow adds 2.5.
            return Sdf.Grow(Sdf.Polygon(Sdf.Polar(64, 70, 12, a - 20), Sdf.Polar(64, 70, 24, a - 17), Sdf.Polar(64, 70, 24, a + 17), Sdf.Polar(64, 70, 12, a + 20)), 2.5f);
        }).ToArray();
        // Lug centres at 5.5 plus radius 1.7 reach 7.2, which stays inside the hub disc of radius
        // 9.
        var lugs = Enumerable.Range(0, 5).Select(k => Sdf.Circle(Sdf.Polar(64, 70, 5.5f, -90 + 72 * k), 1.7f)).ToArray();
        // The ink disc must come before the steel disc: the holes are cut only from the steel and
        // its ring, so the ink shows through them.
        return
        [
            new IconPart(Sdf.Circle(64, 70, 45), Paints.Radial(Palette.Rubber.Shade(0.12f), Palette.Rubber.Shade(-0.2f), 64, 62, 50)),
            IconPart.Detail(Sdf.Ring(64, 70, 40, 2), Palette.Rubber.Shade(0.22f)),
            IconPart.Detail(Sdf.Circle(64, 70, 32), Palette.Ink),
            IconPart.Detail(Sdf.Subtract(Sdf.Circle(64, 70, 30), holes), Paints.Vertical(Rgba.Hex("#eef2f6"), Palette.Steel, 40, 100)),
            IconPart.Detail(Sdf.Subtract(Sdf.Ring(64, 70, 27.5f, 1.6f), holes), Palette.DarkSteel),
            IconPart.Detail(Sdf.Circle(64, 70, 9), Palette.DarkSteel),
            IconPart.Detail(Sdf.Union(lugs), Rgba.Hex("#e8edf2")),
        ];
    }

    public static IReadOnlyList<IconPart> SteeringWheel(Rgba colour)
    {
        // The spokes meet at y 76, six units below the rim's centre, and the hub disc is drawn at
        // that same point to cover the joint.
        var spokes = Sdf.Union(
            Sdf.Capsule(64, 76, 31, 72, 12),
            Sdf.Capsule(64, 76, 97, 72, 12),
            Sdf.Capsule(64, 76, 64, 106, 12));
        return
        [
            IconPart.Lit(Sdf.Ring(64, 70, 37, 13), colour, 27, 113),
            IconPart.Lit(spokes, colour.Shade(-0.1f), 60, 110),
            IconPart.Lit(Sdf.Circle(64, 76, 14), colour.Shade(-0.2f), 62, 90),
            IconPart.Detail(Sdf.Ring(64, 70, 40, 2.2f), colour.Shade(0.45f)),
            IconPart.Detail(Sdf.Circle(64, 76, 5.5f), Palette.Gold),
        ];
    }

    public static IReadOnlyList<IconPart> Seat(Rgba colour)
    {
        // Seat seen from the side, facing left, back leaning right.
        var back = Sdf.Rotate(Sdf.Box(70, 34, 94, 104, 11), 82, 100, 13);
        // Back, head and neck turn by the same 13 degrees about (82, 100), so they lean as one.
        // The neck spans y 26 to 38 to bridge the gap between head (ends at 30) and back (starts
        // at 34).
        var head = Sdf.Rotate(Sdf.Box(71, 12, 93, 30, 8), 82, 100, 13);
        var neck = Sdf.Rotate(Sdf.Box(78, 26, 86, 38, 0), 82, 100, 13);
        var cushion = Sdf.Box(28, 86, 96, 108, 10);
        // Every seat part must go through S to stay aligned. The top and bottom values given to
        // Lit are not transformed with it.
        Shape S(Shape s) => Sdf.Scale(Sdf.Move(s, 2, 6), 64, 74, 1.06f);
        return
        [
            new IconPart(S(Sdf.Box(38, 106, 88, 116, 2)), Palette.DarkSteel),
            new IconPart(S(neck), Palette.DarkSteel),
            IconPart.Lit(S(back), colour, 20, 110),
            IconPart.Lit(S(head), colour, 4, 32),
            IconPart.Lit(S(cushion), colour, 86, 112),
            IconPart.Detail(S(Sdf.Rotate(Sdf.Capsule(82, 44, 82, 94, 2.5f), 82, 100, 13)), colour.Shade(0.4f)),
            IconPart.Detail(S(Sdf.Capsule(38, 94, 86, 94, 2.5f)), colour.Shade(0.4f)),
        ];
    }

    public static IReadOnlyList<IconPart> Headlight(Rgba colour)
    {
        // The box cuts the circle only at x 66, giving the lamp a flat right side from which the
        // beams lead away.
        var lamp = Sdf.Intersect(Sdf.Circle(54, 70, 34), Sdf.Box(10, 20, 66, 120));
        var beams = Sdf.Union(
            Sdf.Capsule(78, 50, 108, 40, 9),
            Sdf.Capsule(80, 70, 112, 70, 9),
            Sdf.Capsule(78, 90, 108, 100, 9));
        // The glass is a circle of 27 cut at x 60 over a lamp of 34 cut at x 66, which leaves a
        // steel rim 6 to 7 units wide.
        return
        [
            IconPart.Lit(beams, colour, 38, 102),
            new IconPart(lamp, Palette.DarkSteel),
            IconPart.Detail(Sdf.Intersect(Sdf.Circle(54, 70, 27), Sdf.Box(10, 20, 60, 120)), Paints.Radial(Rgba.Hex("#fffbe0"), colour, 52, 66, 30)),
            IconPart.Detail(Sdf.Capsule(40, 58, 46, 52, 5), Rgba.White.WithAlpha(0.9f)),
        ];
    }

    public static IReadOnlyList<IconPart> CarKey(Rgba colour)
    {
        const float tilt = -28;
        // All key parts are laid out level and turned together here, so edit their coordinates as
        // if the key were horizontal.
        Shape T(Shape s) => Sdf.Rotate(s, 64, 70, tilt);
        var bow = Sdf.Subtract(Sdf.Box(16, 46, 56, 94, 14), Sdf.Circle(30, 70, 6));
        // The two teeth start at y 76, inside the blade that ends at 78, so the union has no gap.
        var blade = Sdf.Union(Sdf.Box(54, 62, 112, 78, 3), Sdf.Box(84, 76, 92, 88, 1.5f), Sdf.Box(98, 76, 104, 85, 1.5f));
        return
        [
            IconPart.Lit(T(blade), Palette.Steel, 50, 100),
            IconPart.Lit(T(bow), colour, 40, 100),
            IconPart.Detail(T(Sdf.Capsule(60, 70, 108, 70, 2.2f)), Palette.DarkSteel),
            IconPart.Detail(T(Sdf.Circle(44, 70, 5)), colour.Shade(0.55f)),
        ];
    }
}
