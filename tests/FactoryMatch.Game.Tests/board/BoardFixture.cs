using System.Numerics;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Game.Tests.Board;

/// <summary>A headless world with a controller, its board references and a face table, ready to build boards.</summary>
internal sealed class BoardFixture
{
    public BoardFixture(int normalFaces = 12, int specialFaces = 1, int seed = 1)
    {
        if (LumoGameController.instance is { } previous)
        {
            GameObject.Destroy(previous.GameObject);
        }

        Host = new HeadlessHost(new World(EngineServices.CreateDefault(seed)));
        Faces = new SpriteScriptableWrapper
        {
            sprites = Enumerable.Range(0, normalFaces).Select(i => new Sprite("face" + i, "faces/f" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero)).ToArray(),
            specialCards = Enumerable.Range(0, specialFaces).Select(i => new SpriteWithId(new Sprite("special" + i, "faces/s" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero), 100 + i)).ToArray(),
        };
        Controller = LumoGamePlayWorldBuilder.BuildController(World, Faces);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public MemoryLog Log => Host.Log!;
    public SpriteScriptableWrapper Faces { get; }
    public LumoGameController Controller { get; }

    public static LevelData Level(int uniqueLevelId, bool useSpecialCard, params string[] maps) => new()
    {
        uniqueLevelId = uniqueLevelId,
        useSpecialCard = useSpecialCard,
        miniLevel = maps.Select((m, i) => new TextFile("maps/test_" + i + ".json", m)).ToList(),
    };

    /// <summary>A fresh board of sub-level <paramref name="subLevel"/> under its own copy of the level container.</summary>
    public LumoGameLogic Build(LevelData level, int subLevel = 0)
    {
        var logic = new LumoGameLogic(Controller);
        Transform template = Controller.gameplayWorld.allLevelsParent;
        GameObject copy = GameObject.Instantiate(template.GameObject, template.Parent);
        copy.SetActive(true);
        logic.allLevelsParent = copy.Transform;
        logic.Init(level, subLevel);
        Controller.gameLogic = logic;
        return logic;
    }

    public LumoGameLogic Build(int width, int height, params int[][] layers) =>
        Build(Level(1, false, TiledJson.Map(width, height, layers)));

    public static CardGridNode Cell(LumoGameLogic logic, int layer, int x, int y) => logic.layers[layer].grid![x, y];
}
