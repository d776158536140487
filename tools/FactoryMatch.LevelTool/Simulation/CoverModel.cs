using FactoryMatch.Game.Board;

namespace FactoryMatch.LevelTool.Simulation;

/// <summary>
/// The bot's picture of which board card lies over which, drawn from the cards' anchors and layers
/// with the board's covering windows. The bot uses it only to look ahead (which cards a pick would
/// uncover); whether a card may be picked now always comes from the board itself.
/// </summary>
public sealed class CoverModel
{
    private CoverModel(List<CardView> cards, List<int>[] covers, int[] coverers)
    {
        Cards = cards;
        Covers = covers;
        Coverers = coverers;
    }

    /// <summary>The cards on the board when the model was made.</summary>
    public List<CardView> Cards { get; }

    /// <summary>For each card, the cards it lies over.</summary>
    public List<int>[] Covers { get; }

    /// <summary>For each card, how many cards lie over it.</summary>
    public int[] Coverers { get; }

    public static CoverModel Of(LumoGameLogic board)
    {
        var cards = board.allCards.Where(c => c.cardStatus == CardStatus.InGame && c.cardData is not null).ToList();
        var pos = cards.Select(c => (L: c.cardData!.cardLayer!.index, X: c.cardData.index.x, Y: c.cardData.index.y)).ToArray();
        var covers = new List<int>[cards.Count];
        var coverers = new int[cards.Count];
        for (int a = 0; a < cards.Count; a++)
        {
            covers[a] = new List<int>();
        }

        for (int a = 0; a < cards.Count; a++)
        {
            for (int b = 0; b < cards.Count; b++)
            {
                if (a != b && LiesOver(pos[a], pos[b]))
                {
                    covers[a].Add(b);
                    coverers[b]++;
                }
            }
        }

        return new CoverModel(cards, covers, coverers);
    }

    private static bool LiesOver((int L, int X, int Y) a, (int L, int X, int Y) b)
    {
        int dx = a.X - b.X, dy = a.Y - b.Y;
        if (a.L == b.L)
        {
            return (dy == 0 && dx >= 1 && dx <= 9) || (dy <= -1 && dy >= -8 && Math.Abs(dx) <= 9);
        }

        return a.L > b.L && Math.Abs(dx) <= 9 && dy >= -8 && dy <= 9;
    }
}
