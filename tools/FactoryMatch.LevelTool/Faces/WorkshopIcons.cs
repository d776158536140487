/*
 * Builds eight card-face icons as lists of filled shapes in the 128 × 148 design space, y down.
 * The methods share no state and do not call each other; FaceCatalog calls each one once and keeps
 * the list as a face's icon. Lists run back to front: lit pieces that form the silhouette first,
 * then details without outline. Changing an outlined piece therefore changes the silhouette, which
 * FaceCatalog wants to overlap any other face's by at most 0.25, while a detail can change without
 * touching that bound.
 */
using System.Numerics;
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>Icons of the car itself and of the workshop around it: car, hammer, screwdriver, traffic cone, funnel, gear lever, pliers, car jack.</summary>
public static class WorkshopIcons
{
    public static IReadOnlyList<IconPart> Car(Rgba colour)
    {
        // A small car seen from the side, facing left.
        var body = Sdf.Union(Sdf.Box(10, 64, 118, 92, 11), Sdf.Grow(Sdf.Polygon(new(34, 66), new(48, 42), new(88, 42), new(104, 66)), 4));
        // Each pane grows by 1.5, so the 6 units between x 66 and x 72 shrink to a pillar of body
        // colour 3 wide.
        var windows = Sdf.Union(
            Sdf.Grow(Sdf.Polygon(new(43, 64), new(52, 48), new(66, 48), new(66, 64)), 1.5f),
            Sdf.Grow(Sdf.Polygon(new(72, 64), new(72, 48), new(86, 48), new(97, 64)), 1.5f));
        return
        [
            IconPart.Lit(body, colour, 40, 94),
            new IconPart(Sdf.Circle(36, 94, 15), Palette.Rubber),
            new IconPart(Sdf.Circle(92, 94, 15), Palette.Rubber),
            IconPart.Detail(windows, Paints.Vertical(Rgba.Hex("#e8f6ff"), Rgba.Hex("#8fc4e8"), 46, 66)),
            IconPart.Detail(Sdf.Capsule(20, 78, 108, 78, 2.5f), colour.Shade(0.45f)),
            IconPart.Detail(Sdf.Box(12, 70, 22, 76, 2), Rgba.Hex("#fff3b0")),
            IconPart.Detail(Sdf.Circle(36, 94, 6.5f), Palette.Steel),
            IconPart.Detail(Sdf.Circle(92, 94, 6.5f), Palette.Steel),
        ];
    }

    /// <summary>
    /// Drawn upright, then every part goes through T, so handle, head, grip bands and highlight
    /// turn together about the centre of the design space. A part added without T would stay
    /// upright.
    /// </summary>
    public static IReadOnlyList<IconPart> Hammer(Rgba colour)
    {
        const float tilt = -40;
        Shape T(Shape s) => Sdf.Rotate(s, 64, 74, tilt);
        // The wedge starts at x 92, where the box ends; growing it by 1 makes the two overlap, so
        // the head is one piece.
        var head = Sdf.Union(Sdf.Box(30, 22, 92, 44, 4), Sdf.Grow(Sdf.Polygon(new(92, 24), new(106, 18), new(106, 48), new(92, 42)), 1));
        return
        [
            IconPart.Lit(T(Sdf.Box(55, 40, 73, 128, 7)), colour, 40, 128),
            IconPart.Lit(T(head), Palette.Steel, 18, 48),
            IconPart.Detail(T(Sdf.Box(55, 98, 73, 102, 0)), colour.Shade(-0.35f)),
            IconPart.Detail(T(Sdf.Box(55, 108, 73, 112, 0)), colour.Shade(-0.35f)),
            IconPart.Detail(T(Sdf.Capsule(36, 28, 86, 28, 3)), Rgba.White.WithAlpha(0.75f)),
        ];
    }

    public static IReadOnlyList<IconPart> Screwdriver(Rgba colour)
    {
        const float tilt = -45;
        Shape T(Shape s) => Sdf.Rotate(s, 64, 74, tilt);
        var tip = Sdf.Grow(Sdf.Polygon(new(59, 114), new(69, 114), new(67, 132), new(61, 132)), 1);
        // Neighbours overlap so that no gap shows: the collar (52 to 64) covers the shaft's start
        // at 60, and the handle, down to 56, covers the collar's top.
        return
        [
            IconPart.Lit(T(Sdf.Union(Sdf.Box(60, 60, 68, 118, 2), tip)), Palette.Steel, 60, 132),
            IconPart.Lit(T(Sdf.Box(50, 52, 78, 64, 3)), Palette.DarkSteel, 52, 64),
            IconPart.Lit(T(Sdf.Box(46, 10, 82, 56, 14)), colour, 10, 56),
            IconPart.Detail(T(Sdf.Union(Sdf.Box(53, 18, 57, 50, 2), Sdf.Box(62, 18, 66, 50, 2), Sdf.Box(71, 18, 75, 50, 2))), colour.Shade(-0.3f)),
        ];
    }

    /// <summary>
    /// Takes no colour: the orange is fixed here, apart from the theme colour the catalogue gives
    /// this face.
    /// </summary>
    public static IReadOnlyList<IconPart> TrafficCone()
    {
        var orange = Rgba.Hex("#ff7a1a");
        var cone = Sdf.Grow(Sdf.Polygon(new(58, 18), new(70, 18), new(100, 104), new(28, 104)), 3);
        // The bands span the full width and are cut by the cone itself, so their ends follow its
        // sloping edges even if the cone's shape changes.
        var stripes = Sdf.Intersect(cone, Sdf.Union(Sdf.Box(0, 44, 128, 56), Sdf.Box(0, 72, 128, 84)));
        return
        [
            IconPart.Lit(Sdf.Box(16, 102, 112, 118, 4), orange.Shade(-0.25f), 102, 118),
            IconPart.Lit(cone, orange, 16, 106),
            IconPart.Detail(stripes, Paints.Vertical(Rgba.White, Rgba.Hex("#e4e8ec"), 44, 84)),
        ];
    }

    public static IReadOnlyList<IconPart> Funnel(Rgba colour)
    {
        // Growing by 3 takes the bowl from 46..94 to 43..97, the range its shading uses; its lower
        // end hides the top of the spout, which starts at 90.
        var bowl = Sdf.Grow(Sdf.Polygon(new(16, 46), new(112, 46), new(72, 94), new(56, 94)), 3);
        return
        [
            IconPart.Lit(Sdf.Box(57, 90, 71, 128, 3), Palette.DarkSteel, 90, 128),
            IconPart.Lit(bowl, colour, 43, 97),
            IconPart.Detail(Sdf.Box(18, 46, 110, 54, 3), colour.Shade(-0.25f)),
            IconPart.Detail(Sdf.Capsule(34, 60, 52, 80, 4), colour.Shade(0.5f)),
        ];
    }

    public static IReadOnlyList<IconPart> GearLever(Rgba colour)
    {
        // A circle cut flat at y 120, which leaves a dome from 88 to 120.
        var boot = Sdf.Intersect(Sdf.Circle(64, 128, 40), Sdf.Box(0, 0, 128, 120, 0));
        var pattern = Sdf.Union(
            Sdf.Capsule(56, 32, 56, 48, 2.5f), Sdf.Capsule(64, 32, 64, 48, 2.5f), Sdf.Capsule(72, 32, 72, 48, 2.5f), Sdf.Capsule(56, 40, 72, 40, 2.5f));
        // The pivot lies inside the boot, so the foot barely moves while the knob, 70 units above
        // it, swings about 19 sideways. The boot comes later in the list and covers the foot; the
        // knob's pattern turns with it.
        Shape L(Shape s) => Sdf.Rotate(s, 64, 112, -16);
        return
        [
            IconPart.Lit(L(Sdf.Capsule(64, 50, 64, 96, 11)), Palette.Steel, 50, 96),
            IconPart.Lit(boot, Palette.Rubber.Shade(0.25f), 88, 116),
            IconPart.Lit(L(Sdf.Circle(64, 42, 19)), colour, 22, 62),
            IconPart.Detail(L(pattern), Rgba.White.WithAlpha(0.85f)),
            IconPart.Detail(Sdf.Union(Sdf.Capsule(48, 102, 80, 102, 2), Sdf.Capsule(40, 110, 88, 110, 2)), Palette.Rubber.Shade(0.45f)),
        ];
    }

    public static IReadOnlyList<IconPart> Pliers(Rgba colour)
    {
        // The quarter turn lays the upright drawing's length across the 128-wide space, and the
        // shrink keeps its ends off the edges. Shading is not turned with the shape, so 40 to 104
        // below is measured after the turn, centred on y 72.
        Shape T(Shape s) => Sdf.Scale(Sdf.Rotate(s, 64, 72, 90), 64, 72, 0.93f);
        var pivot = new Vector2(64, 62);
        var jaws = Sdf.Union(Sdf.Capsule(pivot.X, pivot.Y, 54, 20, 10), Sdf.Capsule(pivot.X, pivot.Y, 74, 20, 10));
        var grips = Sdf.Union(Sdf.Capsule(58, 78, 32, 124, 12), Sdf.Capsule(70, 78, 96, 124, 12));
        return
        [
            IconPart.Lit(T(Sdf.Union(jaws, Sdf.Capsule(pivot.X, pivot.Y, 58, 78, 11), Sdf.Capsule(pivot.X, pivot.Y, 70, 78, 11))), Palette.Steel, 40, 104),
            IconPart.Lit(T(grips), colour, 40, 104),
            IconPart.Detail(T(Sdf.Capsule(64, 26, 64, 54, 2)), Palette.DarkSteel),
            IconPart.Detail(T(Sdf.Circle(pivot.X, pivot.Y, 6)), Palette.DarkSteel),
            IconPart.Detail(T(Sdf.Union(Sdf.Capsule(52, 90, 40, 110, 3), Sdf.Capsule(76, 90, 88, 110, 3))), colour.Shade(0.45f)),
        ];
    }

    public static IReadOnlyList<IconPart> CarJack(Rgba colour)
    {
        // A scissor jack, low and wide, its screw running through the side joints.
        var arms = Sdf.Union(
            Sdf.Capsule(64, 74, 16, 96, 10), Sdf.Capsule(64, 74, 112, 96, 10),
            Sdf.Capsule(16, 96, 64, 116, 10), Sdf.Capsule(112, 96, 64, 116, 10));
        // The joint dots repeat the arms' corner points, and the screw runs at the side corners'
        // height, y 96; move them together with the arms.
        return
        [
            IconPart.Lit(Sdf.Box(50, 114, 78, 126, 4), Palette.DarkSteel, 114, 126),
            IconPart.Lit(Sdf.Box(48, 62, 80, 74, 3), Palette.DarkSteel, 62, 74),
            IconPart.Lit(arms, colour, 68, 116),
            IconPart.Detail(Sdf.Capsule(18, 96, 110, 96, 5), Palette.Steel),
            IconPart.Detail(Sdf.Union(Sdf.Circle(16, 96, 4), Sdf.Circle(112, 96, 4), Sdf.Circle(64, 74, 4), Sdf.Circle(64, 116, 4)), Palette.Ink),
        ];
    }
}
