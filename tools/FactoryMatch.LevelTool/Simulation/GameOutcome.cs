namespace FactoryMatch.LevelTool.Simulation;

/// <summary>How one simulated attempt at a level ended, and how long it took at a player's pace (<see cref="GamePlayer"/>).</summary>
public sealed record GameOutcome(bool Won, int Picks, int BoostersUsed, string? Error = null, double Seconds = 0);
