using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// Progress of one played level, one record per sub-level. Created at every level start and handed
/// by reference with the win and failure events, so every subscriber sees the same record.
/// </summary>
public sealed partial class GameCompleteData
{
    /// <summary>Sequence position at load time (1-based); the key of the failure count.</summary>
    public int levelNumberSequence;

    /// <summary>Index of the sub-level being played, from 0.</summary>
    public int currentActiveSubLevelIndex;

    public SubLevelProgress[] subLevelProgresses;

    /// <summary>Carried with the record; nothing sets it.</summary>
    public bool isGameWin;

    public GameCompleteData(int levelIndex, LevelData levelData, LevelMode levelMode)
    {
        uniqueLevelId = levelIndex;
        this.levelMode = levelMode;
        subLevelProgresses = new SubLevelProgress[levelData.miniLevel.Count];
        for (int i = 0; i < subLevelProgresses.Length; i++)
        {
            subLevelProgresses[i] = new SubLevelProgress();
        }
    }

    public int uniqueLevelId { get; }

    public LevelMode levelMode { get; }

    public SubLevelProgress GetCurrentSubLevelData() => subLevelProgresses[currentActiveSubLevelIndex];
}
