namespace FactoryMatch.LevelTool.Economy;

/// <summary>One thing the simulated player bought: when, what, at which station and for how much.</summary>
public sealed record Purchase(double Seconds, string Kind, string Station, float Price);
