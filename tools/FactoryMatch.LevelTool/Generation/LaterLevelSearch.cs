using FactoryMatch.Engine.Services;
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// Finds the form of a level after the first sixty whose win rate lies nearest the curve's target. It
/// lays the level in up to <see cref="MaxForms"/> forms (another layout family each time, deeper or
/// shallower, cards far apart or close together; <see cref="DifficultyCurve.LaterForm"/>), and for each
/// form walks the face count one face at a time, more faces while the bot wins too often and fewer while
/// it wins too rarely, until the rate crosses the target. It stops as soon as a form comes within
/// <see cref="CloseEnough"/> of the target. The judge plays the deals the report plays, so the rate it
/// finds is the report's and the curve's targets keep their own distance from the floor. Every level draws from its own random stream of the seed, so
/// levels can be searched side by side and the result stays the same for a seed.
/// </summary>
public static class LaterLevelSearch
{
    /// <summary>The fewest faces a later level's deal is capped to; its maps are laid to deal well with these.</summary>
    public const int MinFaces = 10;

    /// <summary>The most faces a later level's deal is capped to.</summary>
    public const int MaxFaces = 20;

    public const int MaxForms = 8;

    /// <summary>A win rate this near the target ends the search (one game in a hundred).</summary>
    public const double CloseEnough = 0.01;

    public static (LevelPlan Plan, List<LevelMap> Maps) Find(int seed, LevelPlan plan, DifficultyFit? fit, int normalFaces, int specialFaces)
    {
        var rng = new SeededRandom(unchecked(seed * 31 + plan.Number * 1_000_003));
        var kinds = LevelGenerator.Kinds(plan).ToList();
        Shapes.Shuffle(rng, kinds);
        int most = Math.Min(MaxFaces, normalFaces), fewest = Math.Min(MinFaces, most);
        if (fit == null)
        {
            var form = plan with { FaceCap = Math.Clamp(plan.FaceCap, fewest, most) };
            return (form, Lay(rng, form, kinds[0], fewest, specialFaces));
        }

        double target = DifficultyCurve.TargetWinRate(plan.Number);
        (LevelPlan Plan, List<LevelMap> Maps, double Rate, double Distance)? best = null;
        int cap = Math.Clamp(plan.FaceCap, fewest, most);
        for (int f = 0; f < MaxForms && !(best?.Distance <= CloseEnough); f++)
        {
            var form = DifficultyCurve.LaterForm(plan, f);
            var maps = Lay(rng, form, kinds[f % kinds.Count], fewest, specialFaces);
            var tried = new HashSet<int>();
            if (best != null)
            {
                cap = best.Value.Plan.FaceCap; // the best form's face count is the nearest first guess
            }

            while (tried.Add(cap))
            {
                var capped = form with { FaceCap = cap };
                double rate = fit.WinRate(capped, maps);
                double distance = Math.Abs(rate - target);
                if (best == null || distance < best.Value.Distance)
                {
                    best = (capped, maps, rate, distance);
                }

                int next = rate > target ? cap + 1 : cap - 1; // more faces make a level harder
                if (Math.Abs(rate - target) <= CloseEnough || next < fewest || next > most)
                {
                    break;
                }

                cap = next;
            }
        }

        var chosen = best!.Value;
        fit.Chosen?.Invoke(chosen.Plan, chosen.Rate, target);
        return (chosen.Plan, chosen.Maps);
    }

    private static List<LevelMap> Lay(IRandomSource rng, LevelPlan form, ShapeKind kind, int faces, int specialFaces) =>
        form.SubLevelCards.Select(cards => LevelGenerator.BuildSubLevel(rng, form, cards, kind, faces, specialFaces)).ToList();
}
