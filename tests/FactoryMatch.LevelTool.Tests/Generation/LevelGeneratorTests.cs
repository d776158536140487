/*
 * Tests LevelGenerator by its output: repeatable for a seed, within the map and deal rules, and
 * growing in size towards the last levels. Text flattens a whole result into one string for
 * comparing runs, and Judged gives the difficulty search a win rate by formula, without playing
 * games. The last test checks the car picture on its own.
 */
using FactoryMatch.LevelTool.Generation;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Generation;

public class LevelGeneratorTests
{
    /// <summary>
    /// Sorts the maps by path in ordinal order, so equal content gives equal text whatever order
    /// the dictionary yields.
    /// </summary>
    private static string Text(GeneratedContent g) =>
        g.Table.ToJson() + string.Concat(g.Maps.OrderBy(m => m.Key, StringComparer.Ordinal).Select(m => m.Key + TiledMapWriter.Write(m.Value)));

    [Fact]
    public void The_same_seed_gives_the_same_table_and_maps_and_another_seed_other_maps()
    {
        string a = Text(LevelGenerator.Generate(7, 14, 2));
        string b = Text(LevelGenerator.Generate(7, 14, 2));
        string c = Text(LevelGenerator.Generate(8, 14, 2));

        Assert.Equal(a, b);
        Assert.NotEqual(a, c);
    }

    [Fact]
    public void Generated_maps_keep_the_map_and_deal_rules()
    {
        var generated = LevelGenerator.Generate(11, 14, 2);

        // The 14 and 2 repeat the arguments given to Generate, so the deals are checked under the
        // settings they were made for.
        var problems = generated.Table.Levels.SelectMany(l => l.MiniLevel.SelectMany(p =>
            MapRules.Check(generated.Maps[p]).Concat(DealFeasibility.Problems(generated.Maps[p], l.UniqueLevelId, l.UseSpecialCard, 14, 2)).Select(x => p + ": " + x)));

        Assert.Empty(problems);
        Assert.Empty(LevelTableRules.Check(generated.Table, generated.Maps.ToDictionary(m => m.Key, m => (LevelMap?)m.Value)));
    }

    [Fact]
    public void The_later_levels_grow_to_boards_of_150_to_240_cards_on_at_most_eight_layers_of_the_taller_maps()
    {
        var generated = LevelGenerator.Generate(11, 22, 2);
        var later = generated.Table.Levels.Skip(DifficultyCurve.FirstLevels).ToList();
        // With 150 levels this skips 120 and leaves levels 121 to 150.
        var lastThirty = generated.Table.Levels.Skip(DifficultyCurve.LevelCount - 30).SelectMany(l => l.MiniLevel).Select(p => generated.Maps[p]).ToList();

        Assert.Equal(150, generated.Table.Levels.Count);
        Assert.All(generated.Table.Levels.Take(DifficultyCurve.FirstLevels), l => Assert.Equal([14, 14, 14], l.MaxCardValues));
        Assert.All(later.SelectMany(l => l.MiniLevel).Select(p => generated.Maps[p]), m => Assert.Equal((80, BoardArea.TallHeight), (m.Width, m.Height)));
        Assert.All(later, l => Assert.InRange(l.MaxCardValues[0], 13, 22));
        Assert.All(lastThirty, m => Assert.InRange(m.CardCount, 150, 240));
        Assert.All(lastThirty, m => Assert.InRange(m.Layers.Count, 2, DifficultyCurve.MaxLayers));
        // The range check alone would pass if each board had 150 cards, so at least one has to
        // come near the top.
        Assert.Contains(lastThirty, m => m.CardCount >= 231);
    }

    /// <summary>A judge whose rate falls with the deal's face cap and the board's depth, as the bot's does, in steps coarser than the search's aim.</summary>
    private static double Judged(int faceCap, IReadOnlyList<LevelMap> maps) =>
        Math.Clamp(1.35 - 0.055 * faceCap - 0.025 * maps.Max(m => m.Layers.Count), 0, 1);

    [Fact]
    public void The_later_levels_are_searched_until_their_rate_lies_near_the_target_the_same_way_on_any_number_of_threads()
    {
        // A cap of 14 faces on 8 layers is judged 1.35 - 0.77 - 0.2 = 0.38; one more face takes
        // off 0.055 and one more layer 0.025.
        DifficultyFit Fit(int threads) => new(2, (plan, maps) => Judged(plan.FaceCap, maps), Threads: threads);
        var generated = LevelGenerator.Generate(11, 22, 2, Fit(4));
        var again = LevelGenerator.Generate(11, 22, 2, Fit(1));

        // Recomputes the rate from the finished table and maps. A rate of 0.38 passes against a
        // target of 0.40 and is listed against 0.42.
        var off = generated.Table.Levels.Skip(DifficultyCurve.FirstLevels)
            .Select(l => (l.LevelOrder, Rate: Judged(l.MaxCardValues[0], l.MiniLevel.Select(p => generated.Maps[p]).ToList()), Target: DifficultyCurve.TargetWinRate(l.LevelOrder)))
            .Where(x => Math.Abs(x.Rate - x.Target) > 0.03)
            .Select(x => $"level {x.LevelOrder}: {x.Rate:0.000} against {x.Target:0.000}");
        Assert.Empty(off);
        Assert.Equal(Text(generated), Text(again));
    }

    [Fact]
    public void A_car_picture_stands_on_two_wheels_below_a_cabin_narrower_than_its_body()
    {
        var car = Pictures.Lay(Pictures.Of(ShapeKind.Car), 80, 72, 1, 5, 5, 0);
        // Rows run from the lowest Y up, each with its X values sorted, so the first holds the
        // wheels and the last the top of the cabin.
        var rows = car.GroupBy(s => s.Y).OrderBy(g => g.Key).Select(g => g.Select(s => s.X).Order().ToList()).ToList();
        var wheels = rows[0];
        var body = rows.MaxBy(r => r.Count)!;

        // A gap wider than the pitch between neighbouring cards shows that the bottom row is split
        // into separate wheels.
        Assert.True(wheels.Zip(wheels.Skip(1)).Any(p => p.Second - p.First > BoardArea.Pitch), "the wheels: " + string.Join(", ", wheels));
        Assert.True(rows[^1].Count < body.Count - 2, $"the cabin has {rows[^1].Count} cards, the body {body.Count}");
    }
}
