namespace FactoryMatch.LevelTool.Economy;

/// <summary>
/// How the simulated player plays: how often the buyer looks at the wallet, the metal the line starts
/// with and what a chassis takes, whether the player plays a tile-match level when the line asks for
/// metal (and how early: when the stock covers fewer than <see cref="PlayAtChassisLeft"/> chassis, 0
/// meaning at the out-of-metals prompt), an optional time away in the middle of the run, and how long to play.
/// </summary>
public sealed record EconomyPlan(
    double Hours = 6,
    double StepSeconds = 0.1,
    double TapGapSeconds = 1,
    float StartMoney = 200f,
    int StartMetal = 100,
    int ChassisCost = 2,
    float ChassisCostGrowth = 0f,
    int FirstReward = 100,
    bool PlaysPuzzle = true,
    int PlayAtChassisLeft = 0,
    double AwayAfterHours = 0,
    double AwayHours = 0,
    double AwayCapHours = 8,
    int Seed = 1);
