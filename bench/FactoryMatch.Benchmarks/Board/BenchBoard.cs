using System.Globalization;
using System.Numerics;
using System.Text;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Benchmarks.Board;

/// <summary>The largest board: 300 cards in 8 layers on an 80 × 100 grid, at seeded random cells.</summary>
internal sealed class BenchBoard
{
    public const int Width = 80;
    public const int Height = 100;
    public const int Layers = 8;
    public const int Cards = 300;

    public BenchBoard()
    {
        World = new World(new EngineServices
        {
            Log = new SilentLog(),
            Random = new SeededRandom(42),
            Store = new MemoryKeyValueStore(),
            DataFolder = new MemoryDataFolder(),
        });
        var faces = new SpriteScriptableWrapper
        {
            sprites = Enumerable.Range(0, 14).Select(i => new Sprite("f" + i, "faces/f" + i + ".png", FaceTableLoader.FaceSize, Vector2.Zero)).ToArray(),
            specialCards = [new SpriteWithId(new Sprite("s", "faces/s.png", FaceTableLoader.FaceSize, Vector2.Zero), 100)],
        };
        Controller = LumoGamePlayWorldBuilder.BuildController(World, faces);
        Level = new LevelData { uniqueLevelId = 20, useSpecialCard = true, miniLevel = [new TextFile("bench.json", MapText())] };
    }

    public World World { get; }
    public LumoGameController Controller { get; }
    public LevelData Level { get; }

    /// <summary>A fresh copy of the level container for one board.</summary>
    public Transform NewContainer()
    {
        Transform template = Controller.gameplayWorld.allLevelsParent;
        GameObject copy = GameObject.Instantiate(template.GameObject, template.Parent);
        copy.SetActive(true);
        return copy.Transform;
    }

    public LumoGameLogic Build(Transform container, LevelData? level = null)
    {
        var logic = new LumoGameLogic(Controller) { allLevelsParent = container };
        logic.Init(level ?? Level, 0);
        return logic;
    }

    /// <summary>The same level with a new copy of its map text, which has not been read yet.</summary>
    public LevelData LevelWithFreshText() => new()
    {
        uniqueLevelId = Level.uniqueLevelId,
        useSpecialCard = Level.useSpecialCard,
        miniLevel = [new TextFile("bench.json", new string(Level.miniLevel[0].text.AsSpan()))],
    };

    public void Dispose(LumoGameLogic logic)
    {
        logic.DisposeObjects();
        GameObject.Destroy(logic.allLevelsParent!.GameObject);
        World.Step(0f);
    }

    private static string MapText()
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
                data[cell] = random.Range(0, 10) == 0 ? random.Range(7, 13) : 1;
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

    private sealed class SilentLog : ILog
    {
        public void Info(string message, object? context = null)
        {
        }

        public void Warning(string message, object? context = null)
        {
        }

        public void Error(string message, object? context = null)
        {
        }
    }
}
