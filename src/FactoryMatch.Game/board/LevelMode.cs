namespace FactoryMatch.Game.Board;

/// <summary>The difficulty variant chosen for one play of a level.</summary>
public enum LevelMode
{
    Easy = 0,
    Medium = 1,
    Hard = 2,
}
