using FactoryMatch.LevelTool.Imaging;
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>
/// A picture of a map as the board draws it: layers bottom first, inside a layer the higher rows behind
/// the lower ones and the left cards behind the right ones. Each layer shows one face, so the layers
/// can be told apart; cards of a face class carry a special tile, reveal cards a gold frame.
/// </summary>
public static class MapPreview
{
    public static Canvas Paint(LevelMap map, float cardScale = 0.3f)
    {
        float cell = CardPainter.DesignWidth * cardScale / 8.96f;
        float cellY = CardPainter.DesignHeight * cardScale / 9.025f;
        var canvas = new Canvas((int)(map.Width * cell), (int)(map.Height * cellY));
        canvas.Fill(Sdf.Box(0, 0, canvas.Width, canvas.Height), Rgba.Hex("#39425e"));
        var cache = new Dictionary<(int, int), Canvas>();
        foreach (var card in map.Cards().OrderBy(c => c.Layer).ThenByDescending(c => c.Y).ThenBy(c => c.X))
        {
            int faceIndex = card.FaceClass == 1 ? card.Layer % FaceCatalog.Normal.Count : -1;
            var key = (faceIndex, card.IsSlotMachine ? 1 : 0);
            if (!cache.TryGetValue(key, out var picture))
            {
                var face = faceIndex >= 0 ? FaceCatalog.Normal[faceIndex] : FaceCatalog.Special[0];
                picture = CardPainter.Paint(face, cardScale);
                if (card.IsSlotMachine)
                {
                    picture.Stroke(Sdf.Box(3, 3, 125, 140, 16), 8, Palette.Gold);
                }

                cache[key] = picture;
            }

            int px = (int)(card.X * cell);
            int py = (int)((map.Height - card.Y) * cellY) - picture.Height;
            canvas.Draw(picture, px, py);
        }

        return canvas;
    }
}
