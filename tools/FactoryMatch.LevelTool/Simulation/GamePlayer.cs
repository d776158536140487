using FactoryMatch.Game.Board;
using FactoryMatch.LevelTool.Boards;

namespace FactoryMatch.LevelTool.Simulation;

/// <summary>
/// Plays one attempt at a level on the real board: every sub-level in turn, the bot choosing among
/// the cards the board calls free, each pick a real card click. With boosters it uses them as a
/// careful player would when the holder is about to fill: remove-cards first (also to continue once
/// the holder is full), then shuffle, then undo; and a shuffle when nothing on the board matches the
/// holder. An attempt's length is counted at a player's pace: <see cref="PickSeconds"/> a card, plus
/// the board's own moments (the cards falling in, a shuffle's show, a booster's flight, the next
/// sub-level sliding in, the last merge before the win).
/// </summary>
public sealed class GamePlayer
{
    /// <summary>A player's look and tap per card.</summary>
    public const double PickSeconds = 1.5;

    /// <summary>The fall-in: 0.05 s for every row that holds cards, then half a second.</summary>
    public const double FallRowSeconds = 0.05;
    public const double FallEndSeconds = 0.5;
    public const double ShuffleSeconds = 2;
    public const double BoosterSeconds = 0.5;
    public const double SlideSeconds = 0.5;
    public const double LastMergeSeconds = 0.3;

    private const int MaxActions = 5000;
    private readonly BoardHarness _harness;
    private readonly GreedyBot _bot = new();

    public GamePlayer(BoardHarness harness)
    {
        _harness = harness;
    }

    /// <summary>Called before every click with the card and the board's own block state of it.</summary>
    public Action<CardView, BlockData>? OnPick { get; set; }

    public GameOutcome Play(LevelData level, SimBoosters boosters, int seed)
    {
        int picks = 0;
        double seconds = 0;
        for (int sub = 0; sub < level.miniLevel.Count; sub++)
        {
            _harness.Random.Reseed(unchecked(seed * 31 + sub));
            _harness.Log.Clear();
            var board = _harness.Build(level, sub);
            try
            {
                if (!board.IsBuilt || _harness.Log.Errors.Count > 0)
                {
                    return new GameOutcome(false, picks, boosters.Used, _harness.Log.Errors.FirstOrDefault() ?? "the board was not built");
                }

                seconds += (sub > 0 ? SlideSeconds : 0) + FallSeconds(board);
                int picksBefore = picks, usedBefore = boosters.Used, shufflesBefore = _shuffles;
                bool passed = PlaySubLevel(board, boosters, ref picks);
                int shuffles = _shuffles - shufflesBefore;
                seconds += (picks - picksBefore) * PickSeconds + shuffles * ShuffleSeconds + (boosters.Used - usedBefore - shuffles) * BoosterSeconds;
                if (!passed)
                {
                    return new GameOutcome(false, picks, boosters.Used, Seconds: seconds);
                }
            }
            finally
            {
                _harness.Dispose(board);
            }
        }

        return new GameOutcome(true, picks, boosters.Used, Seconds: seconds + LastMergeSeconds);
    }

    private int _shuffles;

    /// <summary>The fall-in of a new board: every row of the grid that holds a card in any layer, then the pause after the last.</summary>
    private static double FallSeconds(LumoGameLogic board)
    {
        var rows = new HashSet<int>();
        foreach (var layer in board.layers)
        {
            foreach (var node in layer.cards)
            {
                rows.Add(node.index.y);
            }
        }

        return rows.Count * FallRowSeconds + FallEndSeconds;
    }

    private bool PlaySubLevel(LumoGameLogic board, SimBoosters boosters, ref int picks)
    {
        var model = CoverModel.Of(board);
        CardView? avoid = null;
        int lastShuffle = -1;
        for (int action = 0; action < MaxActions; action++)
        {
            if (board.IsLevelPassed)
            {
                return true;
            }

            if (board.IsGameOver)
            {
                if (boosters.RemoveCards == 0 || !board.CanRemoveCard())
                {
                    return false;
                }

                RemoveCards(board, boosters);
                model = CoverModel.Of(board);
                continue;
            }

            int held = board.mergeholderList.Count;
            if (held >= 6 && !GreedyBot.CanMerge(board))
            {
                if (boosters.RemoveCards > 0 && board.CanRemoveCard())
                {
                    RemoveCards(board, boosters);
                    model = CoverModel.Of(board);
                    continue;
                }

                if (boosters.Shuffle > 0 && lastShuffle != picks && board.CanShuffleAllCards())
                {
                    Shuffle(board, boosters);
                    lastShuffle = picks;
                    continue;
                }

                if (boosters.Undo > 0 && board.CanDoUndo())
                {
                    avoid = board.cardClickedOrder.LastOrDefault(c => c.cardStatus == CardStatus.InHolder);
                    boosters.Undo--;
                    boosters.Used++;
                    board.UndoLastCard();
                    continue;
                }
            }
            else if (held >= 4 && boosters.Shuffle > 0 && lastShuffle != picks && !GreedyBot.CanMatchHolder(board) && board.CanShuffleAllCards())
            {
                Shuffle(board, boosters);
                lastShuffle = picks;
                continue;
            }

            var card = _bot.Choose(board, model, avoid);
            avoid = null;
            if (card is null)
            {
                return false;
            }

            OnPick?.Invoke(card, board.CheckCardBlock(card.cardData!));
            board.OnCardClicked(card);
            if (card.cardStatus == CardStatus.InGame)
            {
                throw new InvalidOperationException($"the board refused the bot's pick of {card.cardData?.index} in layer {card.cardData?.cardLayer?.index}");
            }

            picks++;
        }

        return false;
    }

    private static void RemoveCards(LumoGameLogic board, SimBoosters boosters)
    {
        boosters.RemoveCards--;
        boosters.Used++;
        board.RemoveCardFromMergeList();
    }

    private void Shuffle(LumoGameLogic board, SimBoosters boosters)
    {
        boosters.Shuffle--;
        boosters.Used++;
        _shuffles++;
        board.ShuffleAllCards();
        _harness.Host.StepSeconds(2.2); // the show ends and hands the cards back to their layers
    }
}
