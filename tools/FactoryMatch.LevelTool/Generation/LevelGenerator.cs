using FactoryMatch.Engine.Services;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// Generates the whole level table from a seed: the hand-made first level, then every level from its
/// plan (<see cref="DifficultyCurve"/>), each sub-level from a layout family taken in shuffled turns.
/// The same seed gives the same table and maps, byte for byte. The first sixty levels come out as they
/// were first made: the block families only, judged and dealt with the fourteen faces of that time
/// (their maxCardValues keep the deal at fourteen faces); the later ones add the pictures.
/// </summary>
public static class LevelGenerator
{
    private const int Attempts = 40;

    private static readonly ShapeKind[] BlockKinds =
        [ShapeKind.Pyramid, ShapeKind.Wall, ShapeKind.Towers, ShapeKind.Ring, ShapeKind.Staircase, ShapeKind.Stacks, ShapeKind.PyramidWithTowers];

    /// <summary>
    /// Generates the table. With <paramref name="fit"/>, every one of the first sixty levels from the fourth
    /// on is made in several candidate forms (other layout families and depths); each is played by the fit's
    /// judge and the one whose win rate lies nearest the curve's target is kept. The later levels are
    /// searched for instead (<see cref="LaterLevelSearch"/>), each on its own random stream from the seed.
    /// Candidates are made in a fixed order from the seed and judged on fixed seeds, so the result stays the
    /// same for a seed.
    /// </summary>
    public static GeneratedContent Generate(int seed, int normalFaces, int specialFaces, DifficultyFit? fit = null)
    {
        var rng = new SeededRandom(seed);
        var plans = new List<LevelPlan>();
        var candidates = new List<List<(LevelPlan Plan, List<LevelMap> Maps)>>();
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
            if (plan.Large)
            {
                candidates.Add([]); // searched for below, on the level's own random stream
                continue;
            }

            int count = level <= 3 || fit == null ? 1 : fit.Candidates;
            var forms = new List<(LevelPlan, List<LevelMap>)>();
            for (int k = 0; k < count; k++)
            {
                var variant = DifficultyCurve.Variant(plan, k);
                int faces = variant.FaceCap > 0 ? Math.Min(variant.FaceCap, normalFaces) : normalFaces;
                forms.Add((variant, level == 1
                    ? [TutorialLayout.Build()]
                    : variant.SubLevelCards.Select(cards => BuildSubLevel(rng, variant, cards, NextKind(rng, kinds, Kinds(plan)), faces, specialFaces)).ToList()));
            }

            candidates.Add(forms);
        }

        var chosen = Choose(plans.Where(p => !p.Large).ToList(), candidates, fit);
        var later = new System.Collections.Concurrent.ConcurrentDictionary<int, (LevelPlan Plan, List<LevelMap> Maps)>();
        Parallel.ForEach(plans.Where(p => p.Large), new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, fit?.Threads ?? 1) },
            p => later[p.Number] = LaterLevelSearch.Find(seed, p, fit, normalFaces, specialFaces));
        chosen.AddRange(plans.Where(p => p.Large).Select(p => later[p.Number]));
        var table = new LevelTable();
        var maps = new Dictionary<string, LevelMap>(StringComparer.Ordinal);
        foreach (var plan in plans)
        {
            var (form, forms) = chosen[plan.Number - 1];
            var entry = new LevelEntry { UniqueLevelId = plan.UniqueLevelId, UseSpecialCard = plan.UseSpecialCard, LevelOrder = plan.Number, MaxCardValues = [form.FaceCap, form.FaceCap, form.FaceCap] };
            for (int sub = 0; sub < forms.Count; sub++)
            {
                string path = $"maps/level_{plan.Number:000}_{sub + 1}.json";
                maps[path] = forms[sub];
                entry.MiniLevel.Add(path);
            }

            table.Levels.Add(entry);
        }

        return new GeneratedContent(table, maps, plans);
    }

    private static List<(LevelPlan Plan, List<LevelMap> Maps)> Choose(List<LevelPlan> plans, List<List<(LevelPlan Plan, List<LevelMap> Maps)>> candidates, DifficultyFit? fit)
    {
        if (fit == null)
        {
            return plans.Select(p => candidates[p.Number - 1][0]).ToList();
        }

        var jobs = plans.SelectMany(p => candidates[p.Number - 1].Select((form, k) => (Plan: form.Plan, K: k, form.Maps)))
            .Where(j => candidates[j.Plan.Number - 1].Count > 1).ToList();
        var rates = new System.Collections.Concurrent.ConcurrentDictionary<(int, int), double>();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, fit.Threads) },
            j => rates[(j.Plan.Number, j.K)] = fit.WinRate(j.Plan, j.Maps));
        return plans.Select(p =>
        {
            var forms = candidates[p.Number - 1];
            if (forms.Count == 1)
            {
                return forms[0];
            }

            double target = DifficultyCurve.TargetWinRate(p.Number);
            int best = Enumerable.Range(0, forms.Count).MinBy(k => Distance(p, rates[(p.Number, k)], target));
            fit.Chosen?.Invoke(p, rates[(p.Number, best)], target);
            return forms[best];
        }).ToList();
    }

    /// <summary>
    /// How far a form's win rate lies from the target. For the later levels a rate near the floor that
    /// no level may fall below counts three times: the judge's few games can put it a few points too high.
    /// </summary>
    internal static double Distance(LevelPlan plan, double rate, double target)
    {
        double d = Math.Abs(rate - target);
        return plan.Large ? d + 2 * Math.Max(0, Validation.ReportRules.MinWinRate + 0.1 - rate) : d;
    }

    /// <summary>The families a level draws from: the blocks, and for the later levels the pictures too.</summary>
    internal static IReadOnlyList<ShapeKind> Kinds(LevelPlan plan) => plan.Large ? Enum.GetValues<ShapeKind>() : BlockKinds;

    private static ShapeKind NextKind(IRandomSource rng, Queue<ShapeKind> kinds, IReadOnlyList<ShapeKind> from)
    {
        if (kinds.Count == 0 || !from.Contains(kinds.Peek()))
        {
            kinds.Clear();
            var all = from.ToList();
            Shapes.Shuffle(rng, all);
            foreach (var k in all)
            {
                kinds.Enqueue(k);
            }
        }

        return kinds.Dequeue();
    }

    internal static LevelMap BuildSubLevel(IRandomSource rng, LevelPlan plan, int cards, ShapeKind kind, int normalFaces, int specialFaces)
    {
        var order = new List<ShapeKind> { kind };
        order.AddRange(Kinds(plan).Where(k => k != kind));
        foreach (var k in order)
        {
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                var slots = LayoutBuilder.Build(rng, k, cards, plan.Layers, plan.Difficulty, plan.Large);
                if (slots == null)
                {
                    break; // this family has no size that fits; try the next one
                }

                var map = Layout.ToMap(slots.Zip(AssignIds(rng, slots, plan)), plan.Large ? BoardArea.TallHeight : BoardArea.Height);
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
