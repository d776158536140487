namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// The shape of the level table: difficulty rises with the level number in waves of five, the fifth
/// level of each wave being a breather; some levels are split into two sub-levels; special faces,
/// face classes and slot-machine cards come in by turns so that each appears in many levels.
/// </summary>
public static class DifficultyCurve
{
    public const int LevelCount = 60;

    private static readonly HashSet<int> TwoSubLevels = [6, 9, 13, 17, 21, 24, 28, 32, 34, 38, 42, 44, 47, 51, 54, 58];

    public static bool IsBreather(int level) => level > 4 && level % 5 == 0;

    public static float Difficulty(int level)
    {
        if (level <= 4)
        {
            return 0;
        }

        float trend = MathF.Pow(Math.Clamp((level - 4) / 56f, 0f, 1f), 0.75f);
        float wave = (level % 5 - 2) * 0.05f; // 1 to 4 within a wave: -0.05 .. +0.10
        return IsBreather(level) ? trend * 0.45f : Math.Clamp(trend + wave, 0.02f, 1f);
    }

    /// <summary>
    /// The share of attempts without boosters that the simulation's bot should win: all of the first
    /// levels, falling to about a quarter by the last one, a little lower at the end of each wave of
    /// five, and markedly higher on the breathers.
    /// </summary>
    public static double TargetWinRate(int level)
    {
        if (level <= 4)
        {
            return 1;
        }

        double trend = 1 - 0.72 * Math.Pow((level - 4) / 56.0, 0.85);
        if (IsBreather(level))
        {
            return Math.Min(1, trend + 0.3);
        }

        return Math.Clamp(trend + (2 - level % 5) * 0.04, 0.05, 1);
    }

    public static LevelPlan Plan(int level, int classTurn)
    {
        float d = Difficulty(level);
        int cards = level switch
        {
            2 => 18,
            3 => 24,
            4 => 27,
            _ => 30 + (int)MathF.Round(d * 72 / 3) * 3,
        };
        int layers = level <= 4 ? 2 : 2 + (int)MathF.Round(d * 4);
        IReadOnlyList<int> subLevels = TwoSubLevels.Contains(level)
            ? [RoundToTriple(cards * 0.6f), RoundToTriple(cards * 0.6f)]
            : [cards];
        bool special = level >= 5 && level % 7 != 3;
        var classes = new List<int>();
        if (level >= 8 && level % 3 != 1)
        {
            int count = level >= 30 && level % 3 == 0 ? 2 : 1;
            for (int i = 0; i < count; i++)
            {
                classes.Add(2 + (classTurn + i) % 5);
            }
        }

        bool slot = level >= 11 && level % 3 != 2;
        return new LevelPlan(level, level, d, subLevels, layers, special, classes, slot, IsBreather(level));
    }

    private static int RoundToTriple(float cards) => Math.Max(15, (int)MathF.Round(cards / 3) * 3);
}
