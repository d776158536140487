using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>
/// Paints the 12-tile strip that the level maps use in the map editor: tile k stands for map id k + 1.
/// Id 1 (any face) is a plain card; ids 2 to 6 (one shared face) are coloured cards with their number;
/// ids 7 to 12 (slot-machine reveal of classes 1 to 6) are the same cards with a gold frame and stripe.
/// </summary>
public static class TilesetPainter
{
    public const int TileSize = 16;
    public const int TileCount = 12;

    private static readonly Rgba[] ClassColours =
    [
        Rgba.Hex("#f4ecd8"), Rgba.Hex("#e05252"), Rgba.Hex("#4d8fe0"), Rgba.Hex("#4fbf5f"), Rgba.Hex("#a070e0"), Rgba.Hex("#f09a30"),
    ];

    // 3 × 5 digit glyphs, one string of 15 cells per digit.
    private static readonly string[] Digits =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    ];

    public static Canvas Paint()
    {
        var canvas = new Canvas(TileSize * TileCount, TileSize);
        for (int tile = 0; tile < TileCount; tile++)
        {
            int mapId = tile + 1;
            int faceClass = mapId > 6 ? mapId - 6 : mapId;
            bool slot = mapId > 6;
            float x0 = tile * TileSize;
            var colour = ClassColours[faceClass - 1];
            canvas.Fill(Sdf.Box(x0 + 1, 1, x0 + 15, 15, 3), slot ? Palette.DeepGold : Palette.Ink);
            canvas.Fill(Sdf.Box(x0 + 2, 2, x0 + 14, 14, 2), colour);
            if (slot)
            {
                canvas.Fill(Sdf.Box(x0 + 2, 2, x0 + 4, 14, 1), Palette.Gold);
                canvas.Fill(Sdf.Box(x0 + 12, 2, x0 + 14, 14, 1), Palette.Gold);
            }

            DrawDigit(canvas, faceClass, x0 + 5, 3, faceClass == 1 ? Palette.Ink : Rgba.White);
        }

        return canvas;
    }

    private static void DrawDigit(Canvas canvas, int digit, float x, float y, Rgba colour)
    {
        string glyph = Digits[digit];
        for (int i = 0; i < glyph.Length; i++)
        {
            if (glyph[i] == '1')
            {
                float cx = x + (i % 3) * 2, cy = y + (i / 3) * 2;
                canvas.Fill(Sdf.Box(cx, cy, cx + 2, cy + 2, 0), colour);
            }
        }
    }
}
