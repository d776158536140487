namespace FactoryMatch.Game.Board;

/// <summary>The level table: every level in play order.</summary>
public sealed class LevelsScriptableWrapper
{
    public LevelData[] m_allLevels;

    public LevelsScriptableWrapper(LevelData[] allLevels)
    {
        m_allLevels = allLevels;
    }

    public IReadOnlyList<LevelData> levels => m_allLevels;
}
