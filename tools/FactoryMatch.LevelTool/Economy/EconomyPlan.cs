namespace FactoryMatch.LevelTool.Economy;

/// <summary>
/// How the simulated player plays: how often the buyer looks at the wallet, how often a tile-match
/// level is played and how long it keeps the player away from the stations, and how long to play.
/// </summary>
public sealed record EconomyPlan(
    double Hours = 6,
    double StepSeconds = 0.1,
    double TapGapSeconds = 1,
    double TileMatchEverySeconds = 300,
    double TileMatchSeconds = 90,
    float StartMoney = 200f);
