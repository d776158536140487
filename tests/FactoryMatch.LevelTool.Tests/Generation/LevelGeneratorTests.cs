/*
 * Checks generated levels in two ways: equal seeds must give identical text, and the result must
 * pass the map, deal and table rules. Text flattens the table and its maps into one string so that
 * whole results can be compared.
 */
using FactoryMatch.LevelTool.Generation;
using FactoryMatch.LevelTool.Maps;
using FactoryMatch.LevelTool.Validation;

namespace FactoryMatch.LevelTool.Tests.Generation;

public class LevelGeneratorTests
{
    /// <summary>
    /// Maps are sorted by ordinal key, so neither dictionary order nor culture can affect the
    /// comparison.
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

        // The deal check gets the same 14 and 2 as the generator; other numbers would judge the
        // maps by different settings.
        var problems = generated.Table.Levels.SelectMany(l => l.MiniLevel.SelectMany(p =>
            MapRules.Check(generated.Maps[p]).Concat(DealFeasibility.Problems(generated.Maps[p], l.UniqueLevelId, l.UseSpecialCard, 14, 2)).Select(x => p + ": " + x)));

        Assert.Empty(problems);
        Assert.Empty(LevelTableRules.Check(generated.Table, generated.Maps.ToDictionary(m => m.Key, m => (LevelMap?)m.Value)));
    }
}
