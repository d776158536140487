namespace FactoryMatch.Game.Board;

/// <summary>Outcome of one card click.</summary>
public enum ResultState
{
    CardAddedGameContinue = 0,
    CardAddedGameOver = 1,
    CardMerged = 2,
}
