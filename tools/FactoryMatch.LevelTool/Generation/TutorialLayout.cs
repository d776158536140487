using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// The first level, laid out by hand for the pointing hand: the board's first card (bottom row, far left)
/// and the two cards of the top layer share face class 2, so the first three presses make a match and
/// uncover the six cards beneath; the other nine cards are free by the time the hand reaches them, one
/// row after the other, and three triples can never fill the holder.
/// </summary>
public static class TutorialLayout
{
    public static LevelMap Build()
    {
        var cards = new List<(Slot, int)>
        {
            (new Slot(0, 20, 14), 2),
            (new Slot(0, 30, 14), 1),
            (new Slot(0, 40, 14), 1),
            (new Slot(0, 50, 14), 1),
            (new Slot(0, 25, 26), 1),
            (new Slot(0, 35, 26), 1),
            (new Slot(0, 45, 26), 1),
            (new Slot(0, 25, 38), 1),
            (new Slot(0, 35, 38), 1),
            (new Slot(0, 45, 38), 1),
            (new Slot(1, 30, 32), 2),
            (new Slot(1, 40, 32), 2),
        };
        return Layout.ToMap(cards);
    }
}
