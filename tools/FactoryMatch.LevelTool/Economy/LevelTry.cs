namespace FactoryMatch.LevelTool.Economy;

/// <summary>One tile-match try of the simulated player: when it began, how long it took, which level, and the metal a win paid (0 for a loss).</summary>
public sealed record LevelTry(double Start, double Seconds, int Level, bool Won, int Reward, double MinutesOfMetal);
