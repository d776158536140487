using FactoryMatch.Game.Board;

namespace FactoryMatch.Game.TileMatch;

/// <summary>A table of per-level override records.</summary>
public class LevelRCWrapper
{
    public List<LevelRCData> levels = new();

    /// <summary>One record per level, in the order given.</summary>
    public static LevelRCWrapper GetLevelRCWrapper(IEnumerable<LevelData> levels)
    {
        var wrapper = new LevelRCWrapper();
        foreach (LevelData level in levels)
        {
            wrapper.levels.Add(new LevelRCData(level));
        }

        return wrapper;
    }
}
