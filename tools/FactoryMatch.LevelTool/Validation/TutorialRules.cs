using FactoryMatch.Game.Board;
using FactoryMatch.LevelTool.Boards;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.LevelTool.Validation;

/// <summary>
/// The first level's promise, checked on the real board: the hand points first at the board's first
/// card and the other cards of its face, then at every other card in board order; each card must be
/// free when the hand points at it and the holder must never fill, whatever the deal.
/// The cards that can share the first card's face are known without the deal when the first card has
/// a face class; otherwise any two cards of class 1 can, and every such pair is tried. The holder is
/// judged by its worst case: cards of class 1 may come in any face order.
/// </summary>
public static class TutorialRules
{
    public const int Replays = 8;

    public static List<string> Check(BoardHarness harness, LevelData level, int subLevel, int normalFaces)
    {
        var problems = new List<string>();
        var board = harness.Build(level, subLevel);
        try
        {
            if (!board.IsBuilt || board.allCards.Count == 0)
            {
                return problems; // the map rules report it
            }

            var cards = board.allCards.ToList();
            if (cards.Count / 3 > normalFaces)
            {
                problems.Add($"the tutorial has {cards.Count / 3} triples but only {normalFaces} normal faces, so faces repeat and the hand's first group is not one triple");
                return problems;
            }

            foreach (var order in PointingOrders(cards))
            {
                string? fault = FirstCoveredCard(board, order) ?? HolderOverflow(order, cards[0]);
                if (fault != null)
                {
                    problems.Add(fault);
                    break;
                }
            }
        }
        finally
        {
            harness.Dispose(board);
        }

        if (problems.Count == 0)
        {
            problems.AddRange(Replay(harness, level, subLevel));
        }

        return problems;
    }

    /// <summary>Every order in which the hand can point, over all deals.</summary>
    private static IEnumerable<List<CardView>> PointingOrders(List<CardView> cards)
    {
        CardView first = cards[0];
        if (first.specificTileID != DEFAULT_CARD)
        {
            var group = cards.Where(c => c.specificTileID == first.specificTileID).ToList();
            yield return group.Concat(cards.Except(group)).ToList();
            yield break;
        }

        var others = cards.Skip(1).Where(c => c.specificTileID == DEFAULT_CARD).ToList();
        for (int i = 0; i < others.Count; i++)
        {
            for (int j = i + 1; j < others.Count; j++)
            {
                var group = new List<CardView> { first, others[i], others[j] };
                yield return group.Concat(cards.Except(group)).ToList();
            }
        }
    }

    /// <summary>Takes the cards off the board in the order (cells emptied as a pick does) and asks the board's blocking rule before each.</summary>
    private static string? FirstCoveredCard(LumoGameLogic board, List<CardView> order)
    {
        var cells = order.Select(c => c.cardData!).ToList();
        try
        {
            for (int i = 0; i < cells.Count; i++)
            {
                if (board.CheckCardBlock(cells[i]).isBlocked)
                {
                    return $"tutorial: the card at ({cells[i].index.x}, {cells[i].index.y}) of Layer {cells[i].cardLayer!.index} is covered when the hand points at it (pick {i + 1} of {cells.Count})";
                }

                cells[i].hasCardStatus = CardGridNodeStatus.Empty;
            }

            return null;
        }
        finally
        {
            cells.ForEach(c => c.hasCardStatus = CardGridNodeStatus.HasCard);
        }
    }

    /// <summary>The most cards the holder can hold after each pick, over all deals; a seventh without a triple ends the level.</summary>
    private static string? HolderOverflow(List<CardView> order, CardView first)
    {
        bool firstIsAny = first.specificTileID == DEFAULT_CARD;
        int anyTriples = order.Count(c => c.specificTileID == DEFAULT_CARD) / 3 - (firstIsAny ? 1 : 0);
        var classOpen = new Dictionary<int, int>();
        int groupOpen = 0, anyPicks = 0;
        for (int i = 0; i < order.Count; i++)
        {
            var card = order[i];
            if (firstIsAny && i < 3)
            {
                groupOpen = (i + 1) % 3;
            }
            else if (card.specificTileID == DEFAULT_CARD)
            {
                anyPicks++;
            }
            else
            {
                classOpen[card.specificTileID] = (classOpen.GetValueOrDefault(card.specificTileID) + 1) % 3;
            }

            int anyOpen = anyPicks <= 2 * anyTriples ? anyPicks : Math.Max(0, 2 * anyTriples - 2 * (anyPicks - 2 * anyTriples));
            int held = groupOpen + anyOpen + classOpen.Values.Sum();
            if (held >= HolderCount)
            {
                return $"tutorial: the holder can fill up at pick {i + 1} of {order.Count} (up to {held} cards without a triple)";
            }
        }

        return null;
    }

    /// <summary>Plays the tutorial's pointing order on real deals: every pick must be accepted and the level passed.</summary>
    private static IEnumerable<string> Replay(BoardHarness harness, LevelData level, int subLevel)
    {
        for (int seed = 1; seed <= Replays; seed++)
        {
            harness.Random.Reseed(seed);
            var board = harness.Build(level, subLevel);
            try
            {
                var cards = board.allCards;
                int id = cards[0].uniqueId;
                var order = cards.Where(c => c.uniqueId == id).Concat(cards.Where(c => c.uniqueId != id)).ToList();
                for (int i = 0; i < order.Count; i++)
                {
                    var card = order[i];
                    board.OnCardClicked(card);
                    if (card.cardStatus == CardStatus.InGame || board.IsGameOver)
                    {
                        yield return $"tutorial: on deal {seed} pick {i + 1} ({card.cardData?.index}) {(board.IsGameOver ? "fills the holder" : "is refused")}";
                        yield break;
                    }
                }

                if (!board.IsLevelPassed)
                {
                    yield return $"tutorial: on deal {seed} the level is not passed after the last pick";
                    yield break;
                }
            }
            finally
            {
                harness.Dispose(board);
            }
        }
    }
}
