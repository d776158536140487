namespace FactoryMatch.LevelTool.Generation;

/// <summary>What one level of the table should be: its cards per sub-level, its depth and its extras.</summary>
public sealed record LevelPlan(
    int Number,
    int UniqueLevelId,
    float Difficulty,
    IReadOnlyList<int> SubLevelCards,
    int Layers,
    bool UseSpecialCard,
    IReadOnlyList<int> SpecificClasses,
    bool SlotMachine,
    bool Breather);
