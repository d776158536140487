using System.Globalization;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.TileMatch;

/// <summary>
/// Which entry of the level table a 1-based sequence position plays. The table is played once in
/// order; afterwards the positions cycle through the entries from the 18th to the last, so the
/// first seventeen (the introduction) are never repeated.
/// </summary>
public static class LevelSequence
{
    /// <summary>Index of the first entry that the repetition cycles through.</summary>
    public const int RepeatFromIndex = 17;

    public const string CurrentLevelKey = "currentlevel";
    public const string FailedCountKeyPrefix = "level_failed_count_";

    /// <summary>Store key of the failure count of sequence position <paramref name="levelIndex"/>.</summary>
    public static string FailedCountKey(int levelIndex) => FailedCountKeyPrefix + levelIndex.ToString(CultureInfo.InvariantCulture);

    public static string LevelNumberError(int levelNum) =>
        "Level number mest be grater then Zero : " + levelNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>Wraps <paramref name="val"/> into [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public static int IndexRepeat(int val, int min, int max)
    {
        int span = max - min + 1;
        int r = (val - min) % span;
        if (r < 0)
        {
            r += span;
        }

        return min + r;
    }

    /// <summary>
    /// Table index for sequence position <paramref name="levelNum"/> in a table of <paramref name="count"/> entries.
    /// A table too short to have a repeating part (17 entries or fewer) wraps over the whole table instead,
    /// with one log line. Returns -1 for an empty table (logged as an error).
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">When <paramref name="levelNum"/> is 0 or less.</exception>
    public static int TableIndex(int levelNum, int count, ILog log)
    {
        if (levelNum <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(levelNum), levelNum, LevelNumberError(levelNum));
        }

        if (count <= 0)
        {
            log.Error("The level table is empty; no level for position " + levelNum.ToString(CultureInfo.InvariantCulture));
            return -1;
        }

        if (levelNum <= count)
        {
            return levelNum - 1;
        }

        if (count <= RepeatFromIndex)
        {
            int wrapped = IndexRepeat(levelNum - 1, 0, count - 1);
            log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Level table has only {count} entries, too few to repeat from entry {RepeatFromIndex + 1}: position {levelNum} plays entry {wrapped + 1}"));
            return wrapped;
        }

        return IndexRepeat(levelNum - 1, RepeatFromIndex, count - 1);
    }
}
