/*
 * Builds the star and trophy drawings for special faces, as parts in paint order that
 * CardPainter.PaintIcon lays over the gold tile's panel.
 */
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>Icons of the special faces, drawn on the gold-framed tile.</summary>
public static class SpecialIcons
{
    public static IReadOnlyList<IconPart> Star()
    {
        // The smaller star shares the centre (64, 74), so the larger one remains visible as an
        // even border.
        return
        [
            new IconPart(Sdf.Grow(Sdf.Star(64, 74, 46, 21), 2.5f), Paints.Vertical(Rgba.Hex("#fff3a0"), Palette.DeepGold, 28, 118)),
            IconPart.Detail(Sdf.Grow(Sdf.Star(64, 74, 30, 14), 1.5f), Paints.Vertical(Rgba.Hex("#fffbe0"), Palette.Gold, 44, 104)),
            IconPart.Detail(Sdf.Star(50, 52, 6, 1.8f, 4, 0), Rgba.White),
        ];
    }

    public static IReadOnlyList<IconPart> Trophy()
    {
        // One gradient over y 20 to 112 serves handles, bowl, stem and foot, so their shading runs
        // on across the joints.
        var gold = Paints.Vertical(Rgba.Hex("#fff3a0"), Palette.DeepGold, 20, 112);
        // The box keeps the circle's lower half, 60 wide at y 42, which meets the equally wide rim
        // box that ends at 44.
        var bowl = Sdf.Union(Sdf.Intersect(Sdf.Circle(64, 42, 30), Sdf.Box(30, 42, 98, 80)), Sdf.Box(34, 24, 94, 44, 4));
        // The two handles mirror each other about x 64; keep their numbers paired when moving one.
        var handles = Sdf.Union(
            Sdf.Intersect(Sdf.Ring(35, 50, 12, 6), Sdf.Box(0, 0, 36, 148)),
            Sdf.Intersect(Sdf.Ring(93, 50, 12, 6), Sdf.Box(92, 0, 128, 148)));
        return
        [
            new IconPart(handles, gold),
            new IconPart(bowl, gold),
            new IconPart(Sdf.Box(57, 70, 71, 96, 2), gold),
            new IconPart(Sdf.Box(44, 94, 84, 104, 3), gold),
            new IconPart(Sdf.Box(36, 102, 92, 116, 4), Paints.Vertical(Rgba.Hex("#8d5a2b"), Rgba.Hex("#5d3815"), 102, 116)),
            IconPart.Detail(Sdf.Star(64, 46, 12, 5), Rgba.White),
            IconPart.Detail(Sdf.Capsule(42, 30, 42, 48, 4), Rgba.White.WithAlpha(0.7f)),
        ];
    }
}
