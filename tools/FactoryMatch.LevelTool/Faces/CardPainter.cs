/*
 * Composes a card picture in layers, back to front: tile, then icon shadow, ink outline and icon
 * parts. Paint chooses the gold or the tinted tile from the face and then calls PaintIcon;
 * PaintBlank stops after an untinted tile. Drawing coordinates are in design units, and the scale
 * is handed to the canvas when it is made.
 */
using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>Paints a whole card picture: the tile with its edge, a tinted backdrop and the outlined icon.</summary>
public static class CardPainter
{
    /// <summary>
    /// MapPreview derives its cell size from these dimensions, so changing them also changes the
    /// spacing of its cards.
    /// </summary>
    public const int DesignWidth = 128;
    public const int DesignHeight = 148;
    private const float OutlineWidth = 3.2f;

    public static Canvas Paint(FaceDefinition face, float scale = 1f)
    {
        // The pixel size is cut down to whole numbers: a scale of 0.3 gives 38 by 44 from 38.4 by
        // 44.4.
        var canvas = new Canvas((int)(DesignWidth * scale), (int)(DesignHeight * scale), scale);
        if (face.IsSpecial)
        {
            // The special tile ignores the face's colour.
            PaintSpecialTile(canvas);
        }
        else
        {
            PaintTile(canvas, face.Colour);
        }

        PaintIcon(canvas, face.Icon);
        return canvas;
    }

    /// <summary>The plain tile with no icon.</summary>
    public static Canvas PaintBlank(float scale = 1f)
    {
        var canvas = new Canvas((int)(DesignWidth * scale), (int)(DesignHeight * scale), scale);
        PaintTile(canvas, null);
        return canvas;
    }

    public static void PaintIcon(Canvas canvas, IReadOnlyList<IconPart> icon)
    {
        // Outlined shapes are merged before growing, so the ink runs around the whole icon and not
        // between touching parts.
        var silhouette = Sdf.Union(icon.Where(p => p.Outlined).Select(p => p.Shape).ToArray());
        // The shadow goes first, shifted right and down, so the ink covers all but its offset
        // edge.
        canvas.FillSoft(Sdf.Move(Sdf.Grow(silhouette, OutlineWidth), 2.5f, 3.5f), Rgba.Black.WithAlpha(0.28f), 5f);
        canvas.Fill(Sdf.Grow(silhouette, OutlineWidth), Palette.Ink);
        foreach (var part in icon)
        {
            canvas.Fill(part.Shape, part.Paint);
        }
    }

    private static void PaintTile(Canvas canvas, Rgba? tint)
    {
        // The tile's side shows below its top face, so stacked cards read as thick tiles.
        canvas.Fill(Sdf.Box(2, 8, 126, 147, 17), Palette.CardEdge.Shade(-0.35f));
        // This lower box ends at y 146 and the top face's border at 141, so a strip of about five
        // units stays visible as the side.
        canvas.Fill(Sdf.Box(3, 8, 125, 146, 16), Palette.CardEdge);
        canvas.Fill(Sdf.Box(2, 1, 126, 141, 17), Palette.CardEdge.Shade(-0.35f));
        canvas.Fill(Sdf.Box(3, 2, 125, 140, 16), Paints.Vertical(Palette.Paper, Palette.PaperShade, 2, 140));
        canvas.Stroke(Sdf.Box(7, 6, 121, 136, 12), 1.5f, Rgba.White.WithAlpha(0.9f));
        // A null tint leaves the paper bare, which is how PaintBlank gets its plain tile.
        if (tint is { } t)
        {
            var backdrop = Sdf.Box(14, 14, 114, 128, 20);
            canvas.Fill(backdrop, Paints.Radial(t.Shade(0.86f), t.Shade(0.70f), 64, 64, 70));
            canvas.Stroke(backdrop, 1.5f, t.Shade(0.45f));
        }
    }

    private static void PaintSpecialTile(Canvas canvas)
    {
        // The first four boxes match those in PaintTile, so both kinds of tile have the same
        // outline and thickness.
        canvas.Fill(Sdf.Box(2, 8, 126, 147, 17), Palette.DeepGold.Shade(-0.45f));
        canvas.Fill(Sdf.Box(3, 8, 125, 146, 16), Palette.DeepGold);
        canvas.Fill(Sdf.Box(2, 1, 126, 141, 17), Palette.DeepGold.Shade(-0.45f));
        canvas.Fill(Sdf.Box(3, 2, 125, 140, 16), Paints.Vertical(Rgba.Hex("#fff1a8"), Palette.DeepGold, 2, 140));
        var panel = Sdf.Box(13, 12, 115, 130, 11);
        // Painted before the panel, the grown copy leaves a dark rim two units wide.
        canvas.Fill(Sdf.Grow(panel, 2), Palette.DeepGold.Shade(-0.3f));
        canvas.Fill(panel, Paints.Radial(Rgba.Hex("#5b6fe0"), Palette.Royal, 64, 68, 80));
        canvas.Stroke(Sdf.Box(7, 6, 121, 136, 12), 1.5f, Rgba.White.WithAlpha(0.85f));
        foreach (var (x, y) in new[] { (12f, 11f), (116f, 11f), (12f, 131f), (116f, 131f) })
        {
            // The larger dark star must come first to act as the white star's outline.
            canvas.Fill(Sdf.Grow(Sdf.Star(x, y, 9, 4), 1.6f), Palette.DeepGold.Shade(-0.4f));
            canvas.Fill(Sdf.Star(x, y, 9, 4), Rgba.White);
        }

        // Sparkles in the panel.
        foreach (var (x, y, r) in new[] { (28f, 30f, 5f), (101f, 110f, 4.5f), (100f, 32f, 3.5f), (27f, 108f, 3.5f) })
        {
            canvas.Fill(Sdf.Star(x, y, r, r * 0.3f, 4, 0), Rgba.White.WithAlpha(0.9f));
        }
    }
}
