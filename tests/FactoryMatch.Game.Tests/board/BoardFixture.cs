using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Tests.Board;

/// <summary>A headless world with a controller, its board references and a face table, ready to build boards.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(int normalFaces = 12, int specialFaces = 1, int seed = 1)
    {
        ProcessState.ResetAll();
        Harness = TileMatchHarness.ForBoards(TileMatchHarness.FaceTable(normalFaces, specialFaces), EngineServices.CreateDefault(seed));
    }

    public TileMatchHarness Harness { get; }
    public HeadlessHost Host => Harness.Host;
    public World World => Host.World;
    public MemoryLog Log => Host.Log!;
    public SpriteScriptableWrapper Faces => Harness.Faces;
    public LumoGameController Controller => Harness.Controller;

    public static LevelData Level(int uniqueLevelId, bool useSpecialCard, params string[] maps) =>
        TileMatchHarness.Level(uniqueLevelId, useSpecialCard, maps);

    /// <summary>A fresh board of sub-level <paramref name="subLevel"/> under its own copy of the level container.</summary>
    public LumoGameLogic Build(LevelData level, int subLevel = 0) => Harness.Build(level, subLevel);

    public LumoGameLogic Build(int width, int height, params int[][] layers) =>
        Build(Level(1, false, TiledJson.Map(width, height, layers)));

    public static CardGridNode Cell(LumoGameLogic logic, int layer, int x, int y) => logic.layers[layer].grid![x, y];
}
