namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// What one level of the table should be: its cards per sub-level, its depth and its extras.
/// <see cref="FaceCap"/> above 0 is the most distinct faces its deal uses (the level's maxCardValues).
/// </summary>
public sealed record LevelPlan(
    int Number,
    int UniqueLevelId,
    float Difficulty,
    IReadOnlyList<int> SubLevelCards,
    int Layers,
    bool UseSpecialCard,
    IReadOnlyList<int> SpecificClasses,
    bool SlotMachine,
    bool Breather,
    int FaceCap = 0)
{
    /// <summary>Levels after the first sixty: taller maps, pictures among the layouts, up to eight layers.</summary>
    public bool Large => Number > DifficultyCurve.FirstLevels;
}
