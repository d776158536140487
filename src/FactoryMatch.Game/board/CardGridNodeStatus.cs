namespace FactoryMatch.Game.Board;

/// <summary>Whether a card on the board is anchored at a cell; the blocking rules read only this.</summary>
public enum CardGridNodeStatus
{
    Empty = 0,
    HasCard = 1,
}
