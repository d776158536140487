namespace FactoryMatch.LevelTool.Simulation;

/// <summary>The simulation figures of one level.</summary>
public sealed record LevelStats(
    int Level,
    int SubLevels,
    int Cards,
    int Layers,
    int Faces,
    bool Breather,
    double WinRateWithoutBoosters,
    double WinRateWithBoosters,
    double BoostersPerWin,
    double MedianSeconds,
    int Runs,
    string? Error);
