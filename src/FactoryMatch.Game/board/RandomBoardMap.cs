using System.Globalization;
using System.Text;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Board;

/// <summary>
/// A map of many cards for measuring the board: cards at seeded random cells of a full 80 × 100
/// grid, dealt to the layers in turn. Not a playable design, only a large one.
/// </summary>
public static class RandomBoardMap
{
    public const int Width = 80;
    public const int Height = 100;

    /// <summary>Layers a measuring board of <paramref name="cards"/> cards uses: about 38 cards a layer, at least one.</summary>
    public static int LayersFor(int cards) => Math.Max(1, (cards + 37) / 38);

    /// <summary>
    /// The Tiled JSON text; with <paramref name="slotMachineCards"/> about one card in ten carries a
    /// reveal id (7 to 12). <paramref name="cards"/> must fit the layers' cells.
    /// </summary>
    public static string Text(int cards, int layerCount, bool slotMachineCards, int seed = 7)
    {
        if (cards < 0 || layerCount <= 0 || cards > layerCount * Width * Height)
        {
            throw new ArgumentOutOfRangeException(nameof(cards), cards, "does not fit " + layerCount.ToString(CultureInfo.InvariantCulture) + " layers");
        }

        var random = new SeededRandom(seed);
        var layers = new List<int[]>();
        for (int l = 0; l < layerCount; l++)
        {
            layers.Add(new int[Width * Height]);
        }

        for (int placed = 0; placed < cards;)
        {
            int[] data = layers[placed % layerCount];
            int cell = random.Range(0, Width * Height);
            if (data[cell] == 0)
            {
                data[cell] = slotMachineCards && random.Range(0, 10) == 0 ? random.Range(7, 13) : 1;
                placed++;
            }
        }

        var text = new StringBuilder("{\"type\":\"map\",\"version\":\"1.10\",\"infinite\":false,\"width\":80,\"height\":100,\"layers\":[");
        for (int l = 0; l < layerCount; l++)
        {
            text.Append(l == 0 ? string.Empty : ",")
                .Append("{\"type\":\"tilelayer\",\"id\":").Append((l + 1).ToString(CultureInfo.InvariantCulture))
                .Append(",\"name\":\"Layer ").Append(l.ToString(CultureInfo.InvariantCulture))
                .Append("\",\"width\":80,\"height\":100,\"x\":0,\"y\":0,\"opacity\":1,\"visible\":true,\"data\":[")
                .Append(string.Join(",", layers[l]))
                .Append("]}");
        }

        return text.Append("]}").ToString();
    }
}
