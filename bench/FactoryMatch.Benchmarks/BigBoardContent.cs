using System.Numerics;
using FactoryMatch.Engine.Presentation;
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

    public static EngineServices NewServices() => new()
    {
        Log = NullLog.Instance,
        Random = new SeededRandom(42),
        Store = new MemoryKeyValueStore(),
        DataFolder = new MemoryDataFolder(),
    };

    public static SpriteScriptableWrapper Faces() => new()
    {
        sprites = Enumerable.Range(0, 14).Select(i => new Sprite("f" + i, "faces/f" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero)).ToArray(),
        specialCards = [new SpriteWithId(new Sprite("s", "faces/s.png", FaceTableLoader.FaceSize, Vector2.Zero), 100)],
    };

    /// <summary>The map; with <paramref name="slotMachineCards"/> about one card in ten carries a reveal id (7 to 12).</summary>
    public static string MapText(bool slotMachineCards) => RandomBoardMap.Text(Cards, Layers, slotMachineCards);
}
