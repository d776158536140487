/*
 * Takes each map path named in levels.json through the tool's reader and writer, then through the
 * game's own reader, and compares the results. Faults are gathered across the whole table and
 * asserted once at the end, so one run names every bad map.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Tests.Validation;

/// <summary>Every shipped map, as the editor would leave it and as the game reads it.</summary>
public class ShippedMapRoundTripTests
{
    [Fact]
    public void Every_map_of_the_table_is_saved_back_unchanged_and_the_game_reads_the_same_cards()
    {
        string levels = Path.Combine(Fixtures.RepoContent, "levels");
        var table = LevelTable.Parse(File.ReadAllText(Path.Combine(levels, "levels.json")));
        var paths = table.Levels.SelectMany(l => l.MiniLevel).ToList();
        var faults = new List<string>();

        foreach (string path in paths)
        {
            string text = File.ReadAllText(Path.Combine(levels, path));
            var map = MapFileReader.Read(text, out var problems);
            if (map == null || problems.Count > 0)
            {
                faults.Add($"{path}: {string.Join("; ", problems)}");
                continue;
            }

            // The comparison is exact, so a difference in spacing or line endings alone counts as
            // a fault.
            if (TiledMapWriter.Write(map) != text)
            {
                faults.Add($"{path}: written again it is not the same text");
            }

            if (!TiledMapReader.TryRead(text, out var read, out string reason))
            {
                faults.Add($"{path}: the game refuses it: {reason}");
                continue;
            }

            // File rows run from the top while card rows count from the bottom: at width 10 and
            // height 21, index 25 is x 5, y 18. Id 0 is an empty cell, and the sort matters
            // because SequenceEqual also compares order.
            var gameCards = read!.tileLayers.SelectMany((layer, l) => layer.data.Select((id, i) => (l, x: i % layer.width, y: layer.height - 1 - i / layer.width, id)))
                .Where(c => c.id != 0).OrderBy(c => c.l).ThenBy(c => c.y).ThenBy(c => c.x).Select(c => new MapCard(c.l, c.x, c.y, c.id));
            if (!gameCards.SequenceEqual(map.Cards()))
            {
                faults.Add($"{path}: the game reads other cards than the tool wrote");
            }
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
