using FactoryMatch.Engine.Services;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// Generates the whole level table from a seed: the hand-made first level, then every level from its
/// plan (<see cref="DifficultyCurve"/>), each sub-level from a layout family taken in shuffled turns.
/// The same seed gives the same table and maps, byte for byte.
/// </summary>
public static class LevelGenerator
{
    private const int Attempts = 40;

    public static GeneratedContent Generate(int seed, int normalFaces, int specialFaces)
    {
        var rng = new SeededRandom(seed);
        var table = new LevelTable();
        var maps = new Dictionary<string, LevelMap>(StringComparer.Ordinal);
        var plans = new List<LevelPlan>();
        var kinds = new Queue<ShapeKind>();
        int classTurn = 0;

        for (int level = 1; level <= DifficultyCurve.LevelCount; level++)
        {
            var plan = DifficultyCurve.Plan(level, classTurn);
            classTurn += plan.SpecificClasses.Count;
            if (level == 1)
            {
                plan = plan with { SubLevelCards = [12], Layers = 2, UseSpecialCard = false, SpecificClasses = [2], SlotMachine = false };
            }

            plans.Add(plan);
            var entry = new LevelEntry { UniqueLevelId = plan.UniqueLevelId, UseSpecialCard = plan.UseSpecialCard, LevelOrder = level };
            for (int sub = 0; sub < plan.SubLevelCards.Count; sub++)
            {
                var map = level == 1
                    ? TutorialLayout.Build()
                    : BuildSubLevel(rng, plan, plan.SubLevelCards[sub], NextKind(rng, kinds), normalFaces, specialFaces);
                string path = $"maps/level_{level:000}_{sub + 1}.json";
                maps[path] = map;
                entry.MiniLevel.Add(path);
            }

            table.Levels.Add(entry);
        }

        return new GeneratedContent(table, maps, plans);
    }

    private static ShapeKind NextKind(IRandomSource rng, Queue<ShapeKind> kinds)
    {
        if (kinds.Count == 0)
        {
            var all = Enum.GetValues<ShapeKind>().ToList();
            Shapes.Shuffle(rng, all);
            foreach (var k in all)
            {
                kinds.Enqueue(k);
            }
        }

        return kinds.Dequeue();
    }

    private static LevelMap BuildSubLevel(IRandomSource rng, LevelPlan plan, int cards, ShapeKind kind, int normalFaces, int specialFaces)
    {
        var order = new List<ShapeKind> { kind };
        order.AddRange(Enum.GetValues<ShapeKind>().Where(k => k != kind));
        foreach (var k in order)
        {
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                var slots = LayoutBuilder.Build(rng, k, cards, plan.Layers, plan.Difficulty);
                if (slots == null)
                {
                    break; // this family has no size that fits; try the next one
                }

                var map = Layout.ToMap(slots.Zip(AssignIds(rng, slots, plan)));
                if (DealFeasibility.Problems(map, plan.UniqueLevelId, plan.UseSpecialCard, normalFaces, specialFaces).Count == 0)
                {
                    return map;
                }
            }
        }

        throw new InvalidOperationException($"level {plan.Number}: no layout of {cards} cards in {plan.Layers} layers fits the board");
    }

    /// <summary>Map ids for the slots: face classes as triples of cards, and the reveal flag on a few cards of the top layers.</summary>
    private static int[] AssignIds(IRandomSource rng, List<Slot> slots, LevelPlan plan)
    {
        var ids = Enumerable.Repeat(1, slots.Count).ToArray();
        var free = Enumerable.Range(0, slots.Count).ToList();
        Shapes.Shuffle(rng, free);
        var firstOfClass = new List<int>();
        foreach (int cls in plan.SpecificClasses)
        {
            firstOfClass.Add(free[0]);
            int size = slots.Count >= 60 && rng.Range(0, 2) == 0 ? 6 : 3;
            foreach (int i in free.Take(size).ToList())
            {
                ids[i] = cls;
                free.Remove(i);
            }
        }

        if (plan.SlotMachine)
        {
            int top = Layout.Levels(slots) - 1;
            var visible = Enumerable.Range(0, slots.Count).Where(i => slots[i].Level >= top - 1).ToList();
            Shapes.Shuffle(rng, visible);
            var flagged = visible.Take(3 + rng.Range(0, 4)).ToList();
            flagged.AddRange(firstOfClass);

            foreach (int i in flagged.Distinct())
            {
                ids[i] += 6;
            }
        }

        return ids;
    }
}
