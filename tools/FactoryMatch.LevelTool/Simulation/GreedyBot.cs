using FactoryMatch.Game.Board;

namespace FactoryMatch.LevelTool.Simulation;

/// <summary>
/// A greedy player with a two-pick look-ahead. It sees what a player sees: the faces of the free
/// cards and of the covered cards whose face shows (not 90 % hidden), and the holder. For every free
/// card it plays that card and then the best second card in its head (using <see cref="CoverModel"/>
/// for the cards a pick uncovers) and scores the result: merges made, holder room, pairs waiting for a
/// visible third card, and how many cards are free. It never clicks a card the board calls blocked.
/// </summary>
public sealed class GreedyBot
{
    private const double Win = 1_000_000, Dead = -100_000;

    private int[] _coverers = [];
    private int[] _face = [];
    private bool[] _onBoard = [];
    private CoverModel _model = null!;

    /// <summary>The card to pick, or null when no card is free.</summary>
    public CardView? Choose(LumoGameLogic board, CoverModel model, CardView? avoid = null)
    {
        Prepare(board, model);
        var free = FreeNow(board);
        if (free.Count == 0)
        {
            return null;
        }

        var holder = HolderCounts(board);
        int holderSize = board.mergeholderList.Count;
        int left = board.allCards.Count(c => c.cardStatus != CardStatus.Removed);
        CardView? best = null;
        double bestScore = double.NegativeInfinity;
        foreach (int c in free)
        {
            if (free.Count > 1 && ReferenceEquals(_model.Cards[c], avoid))
            {
                continue;
            }

            double score = Evaluate(free, holder, holderSize, left, c);
            if (score > bestScore)
            {
                bestScore = score;
                best = _model.Cards[c];
            }
        }

        return best;
    }

    /// <summary>Whether some free card completes a triple in the holder.</summary>
    public static bool CanMerge(LumoGameLogic board)
    {
        var counts = board.mergeholderList.GroupBy(c => c.uniqueId).ToDictionary(g => g.Key, g => g.Count());
        return board.allCards.Any(c => c.cardStatus == CardStatus.InGame && c.cardData is { blockData.isBlocked: false }
            && counts.GetValueOrDefault(c.uniqueId) == 2);
    }

    /// <summary>Whether some free card matches a face in the holder.</summary>
    public static bool CanMatchHolder(LumoGameLogic board)
    {
        var faces = board.mergeholderList.Select(c => c.uniqueId).ToHashSet();
        return board.allCards.Any(c => c.cardStatus == CardStatus.InGame && c.cardData is { blockData.isBlocked: false } && faces.Contains(c.uniqueId));
    }

    private void Prepare(LumoGameLogic board, CoverModel model)
    {
        _model = model;
        int n = model.Cards.Count;
        if (_coverers.Length < n)
        {
            _coverers = new int[n];
            _face = new int[n];
            _onBoard = new bool[n];
        }

        for (int i = 0; i < n; i++)
        {
            var card = model.Cards[i];
            _onBoard[i] = card.cardStatus == CardStatus.InGame;
            _face[i] = card.cardData is { blockData.isBlocked90Percent: false } ? card.uniqueId : int.MinValue;
            _coverers[i] = 0;
        }

        for (int a = 0; a < n; a++)
        {
            if (_onBoard[a])
            {
                foreach (int b in model.Covers[a])
                {
                    _coverers[b]++;
                }
            }
        }
    }

    private List<int> FreeNow(LumoGameLogic board)
    {
        var free = new List<int>();
        for (int i = 0; i < _model.Cards.Count; i++)
        {
            if (_onBoard[i] && _model.Cards[i].cardData is { blockData.isBlocked: false })
            {
                free.Add(i);
            }
        }

        return free;
    }

    private static Dictionary<int, int> HolderCounts(LumoGameLogic board)
    {
        var counts = new Dictionary<int, int>();
        foreach (var c in board.mergeholderList)
        {
            counts[c.uniqueId] = counts.GetValueOrDefault(c.uniqueId) + 1;
        }

        return counts;
    }

    private double Evaluate(List<int> free, Dictionary<int, int> holder, int size, int left, int first)
    {
        var h1 = new Dictionary<int, int>(holder);
        int merges = Pick(h1, ref size, _face[first]);
        left -= merges * 3;
        if (left == 0)
        {
            return Win;
        }

        if (size >= 7)
        {
            return Dead;
        }

        var uncovered = Uncover(first);
        var free1 = free.Where(f => f != first).Concat(uncovered).ToList();
        double best = Score(free1, h1, size, merges);
        foreach (int second in free1)
        {
            if (_face[second] == int.MinValue)
            {
                continue; // a face the player cannot see yet
            }

            var h2 = new Dictionary<int, int>(h1);
            int size2 = size;
            int m2 = Pick(h2, ref size2, _face[second]);
            double s;
            if (left - m2 * 3 == 0)
            {
                s = Win;
            }
            else if (size2 >= 7)
            {
                s = Dead;
            }
            else
            {
                var uncovered2 = Uncover(second);
                s = Score(free1.Where(f => f != second).Concat(uncovered2).ToList(), h2, size2, merges + m2) - 1;
                Cover(second);
            }

            best = Math.Max(best, s);
        }

        Cover(first);
        return best;
    }

    /// <summary>Takes the card off the model board; returns the cards it leaves uncovered.</summary>
    private List<int> Uncover(int card)
    {
        _onBoard[card] = false;
        var freed = new List<int>();
        foreach (int b in _model.Covers[card])
        {
            if (--_coverers[b] == 0 && _onBoard[b])
            {
                freed.Add(b);
            }
        }

        return freed;
    }

    private void Cover(int card)
    {
        _onBoard[card] = true;
        foreach (int b in _model.Covers[card])
        {
            _coverers[b]++;
        }
    }

    private static int Pick(Dictionary<int, int> holder, ref int size, int face)
    {
        int count = holder.GetValueOrDefault(face) + 1;
        size++;
        if (count == 3)
        {
            holder[face] = 0;
            size -= 3;
            return 1;
        }

        holder[face] = count;
        return 0;
    }

    private double Score(List<int> free, Dictionary<int, int> holder, int size, int merges)
    {
        var visible = new Dictionary<int, int>();
        foreach (int f in free)
        {
            if (_face[f] != int.MinValue)
            {
                visible[_face[f]] = visible.GetValueOrDefault(_face[f]) + 1;
            }
        }

        double score = merges * 100 - size * size * 4 + free.Count;
        foreach (var (face, count) in holder)
        {
            int seen = visible.GetValueOrDefault(face);
            if (count == 2 && seen >= 1)
            {
                score += 40;
            }
            else if (count == 1 && seen >= 2)
            {
                score += 15;
            }
        }

        foreach (var (face, seen) in visible)
        {
            if (seen >= 3 && holder.GetValueOrDefault(face) == 0)
            {
                score += 5;
            }
        }

        return score;
    }
}
