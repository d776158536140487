using System.Globalization;
using System.Numerics;
using System.Text;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Benchmarks;

/// <summary>What the board benchmarks share: the largest board's map (300 cards in 8 layers on an
/// 80 × 100 grid at seeded random cells), a face table and a quiet world.</summary>
internal static class BigBoardContent
{
    public const int Width = 80;
    public const int Height = 100;
    public const int Layers = 8;
    public const int Cards = 300;

    public static World NewWorld() => new(new EngineServices
    {
        Log = NullLog.Instance,
        Random = new SeededRandom(42),
        Store = new MemoryKeyValueStore(),
        DataFolder = new MemoryDataFolder(),
    });

    public static SpriteScriptableWrapper Faces() => new()
    {
        sprites = Enumerable.Range(0, 14).Select(i => new Sprite("f" + i, "faces/f" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero)).ToArray(),
        specialCards = [new SpriteWithId(new Sprite("s", "faces/s.png", FaceTableLoader.FaceSize, Vector2.Zero), 100)],
    };

    /// <summary>The map; with <paramref name="slotMachineCards"/> about one card in ten carries a reveal id (7 to 12).</summary>
    public static string MapText(bool slotMachineCards)
    {
        var random = new SeededRandom(7);
        var layers = new List<int[]>();
        for (int l = 0; l < Layers; l++)
        {
            layers.Add(new int[Width * Height]);
        }

        for (int placed = 0; placed < Cards;)
        {
            int[] data = layers[placed % Layers];
            int cell = random.Range(0, Width * Height);
            if (data[cell] == 0)
            {
                data[cell] = slotMachineCards && random.Range(0, 10) == 0 ? random.Range(7, 13) : 1;
                placed++;
            }
        }

        var text = new StringBuilder("{\"type\":\"map\",\"version\":\"1.10\",\"infinite\":false,\"width\":80,\"height\":100,\"layers\":[");
        for (int l = 0; l < Layers; l++)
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
