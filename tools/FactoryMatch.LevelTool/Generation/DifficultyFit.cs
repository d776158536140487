namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// How the generator shapes the difficulty curve: <see cref="Candidates"/> forms of each level, judged
/// by <see cref="WinRate"/> (the share of attempts a player wins) on at most <see cref="Threads"/> threads, and a note of each choice.
/// </summary>
public sealed record DifficultyFit(int Candidates, Func<LevelPlan, IReadOnlyList<Maps.LevelMap>, double> WinRate, Action<LevelPlan, double, double>? Chosen = null, int Threads = 4);
