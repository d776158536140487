namespace FactoryMatch.Game.Board;

/// <summary>Where a card is: on the board, in the holder, or merged away.</summary>
public enum CardStatus : byte
{
    InGame = 0,
    InHolder = 1,
    Removed = 2,
}
