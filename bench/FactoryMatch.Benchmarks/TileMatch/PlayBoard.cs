using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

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

    private readonly TileMatchHarness _harness;

    public PlayBoard()
    {
        LumoGameController.instance?.GameObject.World.Clear();
        var level = new LevelData { uniqueLevelId = 20, useSpecialCard = true, miniLevel = [new TextFile("bench.json", Map)] };
        _harness = TileMatchHarness.ForTemplate(BigBoardContent.Faces(), new LevelsScriptableWrapper([level]), BigBoardContent.NewServices(), FrameTime);
        Step(2);
        Controller.StartGameWithOutAnimation(1, LevelMode.Hard);
        Step(180);
    }

    public World World => _harness.World;
    public LumoGameController Controller => _harness.Controller;
    public LumoGameLogic Board => Controller.gameLogic!;

    public void Step(int frames) => _harness.Host.Step(frames);

    /// <summary>The level again on a new board, as after a restart: the old board goes, the new one settles.</summary>
    public void Restart()
    {
        Controller.DisposeLevel(Board);
        Controller.StartGameWithOutAnimation(1, LevelMode.Hard);
        Step(180);
    }

    /// <summary>Clicks three free cards of one face and lets the merge and its effects play out.</summary>
    public void MergeOnce()
    {
        List<CardView> triple = Board.allCards
            .Where(c => c.cardStatus == CardStatus.InGame && c.button.interactable && !c.cardData!.blockData.isBlocked)
            .GroupBy(c => c.uniqueId)
            .FirstOrDefault(g => g.Count() >= 3)?.Take(3).ToList()
            ?? throw new InvalidOperationException("The bench board has no three free cards of one face.");
        foreach (CardView card in triple)
        {
            Board.OnCardClicked(card);
        }

        Step(120);
    }

    /// <summary>Exactly <paramref name="count"/> free board cards of distinct faces, for a benchmark's clicks.</summary>
    public List<CardView> PicksForClicks(int count)
    {
        List<CardView> picks = FreeCardsOfDistinctFaces(count);
        if (picks.Count < count)
        {
            throw new InvalidOperationException("The bench board has too few free cards of distinct faces.");
        }

        return picks;
    }

    /// <summary>Clicks every card of <paramref name="picks"/>; the holder's card count after them.</summary>
    public int Click(List<CardView> picks)
    {
        LumoGameLogic board = Board;
        foreach (CardView card in picks)
        {
            board.OnCardClicked(card);
        }

        return board.mergeholderList.Count;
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
