using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>
/// How the simulated player plays: how often the buyer looks at the wallet, the metal the line starts
/// with and what a chassis takes, whether the player plays a tile-match level when the line asks for
/// metal (and how early: when the stock makes <see cref="PlayAtChassisLeft"/> chassis or fewer, 0
/// meaning at the out-of-metals prompt), an optional time away in the middle of the run, how long to
/// play, and the metal numbers (content/factory/metal.json: the chassis cost and its growth, the away cap).
/// </summary>
public sealed record EconomyPlan(
    double Hours = 6,
    double StepSeconds = 0.1,
    double TapGapSeconds = 1,
    float StartMoney = 200f,
    int StartMetal = 100,
    int FirstReward = 100,
    bool PlaysPuzzle = true,
    int PlayAtChassisLeft = 0,
    double AwayAfterHours = 0,
    double AwayHours = 0,
    int Seed = 1,
    MetalNumbers? Metal = null)
{
    /// <summary>The metal numbers the run uses: the plan's, else the game's built-in ones.</summary>
    public MetalNumbers MetalOrDefault => Metal ?? MetalNumbers.Default;
}
