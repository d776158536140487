namespace FactoryMatch.LevelTool.Simulation;

/// <summary>How one simulated attempt at a level ended.</summary>
public sealed record GameOutcome(bool Won, int Picks, int BoostersUsed, string? Error = null);
