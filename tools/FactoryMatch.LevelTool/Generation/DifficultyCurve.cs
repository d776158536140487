using FactoryMatch.LevelTool.Faces;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// The shape of the level table: difficulty rises with the level number in waves of five, the fifth
/// level of each wave being a breather; some levels are split into two sub-levels; special faces,
/// face classes and slot-machine cards come in by turns so that each appears in many levels.
/// The first sixty levels were made and played when the table ended there and keep their plan (and
/// the fourteen faces they were tuned with); the ninety after them keep rising on bigger boards.
/// </summary>
public static class DifficultyCurve
{
    public const int LevelCount = 150;

    /// <summary>The levels made first; players' positions in the sequence point into them, so they stay as they were made.</summary>
    public const int FirstLevels = 60;

    /// <summary>The deepest board of the later levels, in layers.</summary>
    public const int MaxLayers = 8;

    private static readonly HashSet<int> TwoSubLevels = [6, 9, 13, 17, 21, 24, 28, 32, 34, 38, 42, 44, 47, 51, 54, 58];

    public static bool IsBreather(int level) => level > 4 && level % 5 == 0;

    public static float Difficulty(int level)
    {
        if (level <= 4)
        {
            return 0;
        }

        if (level > FirstLevels)
        {
            return IsBreather(level) ? 0.1f : 0.3f;
        }

        float trend = MathF.Pow(Math.Clamp((level - 4) / 56f, 0f, 1f), 0.75f);
        float wave = (level % 5 - 2) * 0.05f; // 1 to 4 within a wave: -0.05 .. +0.10
        return IsBreather(level) ? trend * 0.45f : Math.Clamp(trend + wave, 0.02f, 1f);
    }

    /// <summary>The mean win rate without boosters wanted of the ten levels after the first sixty.</summary>
    public const double LaterFirstTen = 0.38;

    /// <summary>The mean win rate without boosters wanted of the last ten levels.</summary>
    public const double LaterLastTen = 0.30;

    /// <summary>How much more often a breather after the first sixty is won than the level of its wave.</summary>
    public const double LaterBreatherLift = 0.30;

    /// <summary>
    /// The share of attempts without boosters that the simulation's bot should win: all of the first
    /// levels, falling to about two fifths by the sixtieth, a little lower at the end of each wave of
    /// five, and markedly higher on the breathers. After the sixtieth the mean of every ten levels keeps
    /// falling by about a point, from <see cref="LaterFirstTen"/> to <see cref="LaterLastTen"/>: each
    /// level lies on that line, less the share the two breathers of its ten lift the mean by.
    /// </summary>
    public static double TargetWinRate(int level)
    {
        if (level <= 4)
        {
            return 1;
        }

        if (level > FirstLevels)
        {
            const double FirstMiddle = FirstLevels + 5.5, LastMiddle = LevelCount - 4.5;
            double ten = LaterFirstTen - (LaterFirstTen - LaterLastTen) * (level - FirstMiddle) / (LastMiddle - FirstMiddle);
            double wave = (2 - level % 5) * 0.01; // +1, 0, -1, -2 points through a wave: half a point less on average
            double level0 = ten - (8 * -0.005 + 2 * LaterBreatherLift) / 10;
            return IsBreather(level) ? level0 + LaterBreatherLift : level0 + wave;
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
        if (level > FirstLevels)
        {
            return LaterPlan(level, classTurn);
        }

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
        return new LevelPlan(level, level, d, subLevels, layers, Special(level), Classes(level, classTurn), SlotMachine(level), IsBreather(level), FaceCatalog.FirstNormalFaces);
    }

    /// <summary>
    /// Boards grow from about 105 cards after the sixtieth level to 150 by the 120th and to 240 by the
    /// last; the last thirty levels' boards, breathers too, hold 150 to 240 cards on five to eight layers.
    /// They are played on one board each (two boards of this size would make a level twice as long).
    /// </summary>
    private static LevelPlan LaterPlan(int level, int classTurn)
    {
        bool breather = IsBreather(level);
        bool last = level > LevelCount - 30;
        double grown = last ? 150 + 90.0 * (level - (LevelCount - 30)) / 30 : 105 + 45.0 * (level - FirstLevels) / (LevelCount - 30 - FirstLevels);
        int cards = RoundToTriple((float)(breather ? Math.Max(last ? 150 : 0, grown * 0.7) : grown));
        int layers = breather ? (last ? 5 : 4) : 5 + (int)Math.Round(3.0 * (level - FirstLevels) / (LevelCount - FirstLevels));
        return new LevelPlan(level, level, Difficulty(level), [cards], Math.Min(layers, MaxLayers), Special(level), Classes(level, classTurn), SlotMachine(level), breather, StartingFaceCap(breather));
    }

    /// <summary>
    /// The k-th candidate form of one of the first sixty levels (k = 0 is the plan itself): one layer
    /// less, as planned or one more.
    /// </summary>
    public static LevelPlan Variant(LevelPlan plan, int k) =>
        k == 0 ? plan : plan with { Layers = Math.Clamp(plan.Layers + (k % 3) - 1, 2, MaxLayers) };

    /// <summary>
    /// The f-th form a later level is tried in (f = 0 is the plan itself): as deep as planned, a layer
    /// deeper or a layer shallower, with the cards laid far apart (faces show beneath), as planned or
    /// close together (covered faces hidden). Each form's face count is then searched for.
    /// </summary>
    public static LevelPlan LaterForm(LevelPlan plan, int f)
    {
        (int Layers, float Difficulty)[] forms = [(0, plan.Difficulty), (1, plan.Difficulty), (-1, 0.1f), (0, 0.6f), (1, 0.1f), (-1, 0.6f), (0, 0.1f), (1, 0.6f)];
        var (layers, difficulty) = forms[f % forms.Length];
        return plan with { Layers = Math.Clamp(plan.Layers + layers, 2, MaxLayers), Difficulty = difficulty };
    }

    /// <summary>The face count a later level's search starts from: fewer faces on a breather.</summary>
    public static int StartingFaceCap(bool breather) => breather ? 14 : 16;

    private static bool Special(int level) => level >= 5 && level % 7 != 3;

    private static bool SlotMachine(int level) => level >= 11 && level % 3 != 2;

    private static List<int> Classes(int level, int classTurn)
    {
        var classes = new List<int>();
        if (level >= 8 && level % 3 != 1)
        {
            int count = level >= 30 && level % 3 == 0 ? 2 : 1;
            for (int i = 0; i < count; i++)
            {
                classes.Add(2 + (classTurn + i) % 5);
            }
        }

        return classes;
    }

    private static int RoundToTriple(float cards) => Math.Max(15, (int)MathF.Round(cards / 3) * 3);
}
