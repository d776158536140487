using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>Override values for one level, as a remote table or a CSV file would deliver them.</summary>
public class LevelRCData
{
    public int uniqueLevelId;
    public bool isLevelEnable = true;
    public int levelOrder;

    /// <summary>One value per variant (easy, medium, hard).</summary>
    public int[] maxCardValues = [];

    public LevelRCData()
    {
    }

    /// <summary>Takes the id, the enabled flag and the order of the level; the card values stay empty.</summary>
    public LevelRCData(LevelData level)
    {
        uniqueLevelId = level.uniqueLevelId;
        isLevelEnable = level.isLevelEnable;
        levelOrder = level.levelOrder;
    }

    /// <summary>Writes the enabled flag, the order and the card-value array itself (not a copy) into the level; the id is left alone.</summary>
    public void UpdateDataToLevel(LevelData level)
    {
        level.isLevelEnable = isLevelEnable;
        level.levelOrder = levelOrder;
        level.maxCardValues = maxCardValues;
    }
}
