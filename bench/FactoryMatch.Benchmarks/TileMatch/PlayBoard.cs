using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.Scenes;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Benchmarks.TileMatch;

/// <summary>
/// The whole tile-match template in a world, playing the largest board: 300 cards in 8 layers on an
/// 80 × 100 grid at seeded random cells, started without the fall-in and past every start-up motion.
/// </summary>
internal sealed class PlayBoard
{
    public const int Width = BigBoardContent.Width;
    public const int Height = BigBoardContent.Height;
    public const int Layers = BigBoardContent.Layers;
    public const int Cards = BigBoardContent.Cards;
    public const float FrameTime = 1f / 60f;

    private static readonly string Map = BigBoardContent.MapText(slotMachineCards: false);

    public PlayBoard()
    {
        LumoGameController.instance?.GameObject.World.Clear();
        LumoGameController.ForgetInstance();
        World = BigBoardContent.NewWorld();
        SpriteScriptableWrapper faces = BigBoardContent.Faces();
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
}
