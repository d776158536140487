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

namespace FactoryMatch.Benchmarks.TileMatch;

/// <summary>
/// The whole tile-match template in a world, playing the largest board: 300 cards in 8 layers on an
/// 80 × 100 grid at seeded random cells, started without the fall-in and past every start-up motion.
/// </summary>
internal sealed class PlayBoard
{
    public const int Width = 80;
    public const int Height = 100;
    public const int Layers = 8;
    public const int Cards = 300;
    public const float FrameTime = 1f / 60f;

    private static readonly string Map = MapText();

    public PlayBoard()
    {
        LumoGameController.instance?.GameObject.World.Clear();
        LumoGameController.ForgetInstance();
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
        var level = new LevelData { uniqueLevelId = 20, useSpecialCard = true, miniLevel = [new TextFile("bench.json", Map)] };
        Controller = TileMatchTemplateBuilder.Build(World, faces, new LevelsScriptableWrapper([level]));
        Step(2);
        Controller.StartGameWithOutAnimation(1, LevelMode.Hard);
        Step(180);
    }

    public World World { get; }
    public LumoGameController Controller { get; }
    public LumoGameLogic Board => Controller.gameLogic!;

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
        }
    }

    /// <summary>Up to <paramref name="count"/> free board cards, each of a face not in the holder and not among the others.</summary>
    public List<CardView> FreeCardsOfDistinctFaces(int count)
    {
        var picks = new List<CardView>();
        var faces = new HashSet<int>(Board.mergeholderList.Select(c => c.uniqueId));
        foreach (CardView card in Board.allCards)
        {
            if (picks.Count == count)
            {
                break;
            }

            if (card.cardStatus == CardStatus.InGame && card.button.interactable && !card.cardData!.blockData.isBlocked && faces.Add(card.uniqueId))
            {
                picks.Add(card);
            }
        }

        return picks;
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
                data[cell] = 1;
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
