/*
 * Builds the report as one string from the finished figures; it plays nothing and writes no file.
 * Write puts down the command and the explanation first, then one table row per level, then a mean
 * for each block of levels. The rows come in the order of the stats, and the header and its
 * alignment line are both made from Columns, while the row's cells are laid out by hand.
 */
using System.Globalization;
using System.Text;
using FactoryMatch.LevelTool.Generation;

namespace FactoryMatch.LevelTool.Simulation;

/// <summary>The simulation's figures as a Markdown report (content/levels/report.md).</summary>
public static class SimulationReport
{
    /// <summary>The level table's columns, in order; other tools read the table by these names.</summary>
    public static readonly string[] Columns =
        ["Level", "Sub-levels", "Cards", "Layers", "Faces", "Target", "Win rate, no boosters", "Win rate, starting boosters", "Boosters per win", MedianSecondsColumn, ""];

    /// <summary>The median length of the bot's attempts with the starting boosters, in seconds at a player's pace.</summary>
    public const string MedianSecondsColumn = "Median seconds";

    /// <summary>
    /// Runs and seed are only quoted in the text; the rates in the stats have already been divided
    /// by the number of runs.
    /// </summary>
    public static string Write(IReadOnlyList<LevelStats> stats, int runs, int seed)
    {
        // The invariant culture keeps the decimal point and percent format the same on every
        // machine, which matters because other tools read the table.
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Level simulation report");
        sb.AppendLine();
        // Quoting runs and seed lets a reader repeat the figures, since the deals follow from the
        // seed.
        sb.AppendLine(c, $"Written by `dotnet run --project tools/FactoryMatch.LevelTool -c Release -- simulate --runs {runs} --seed {seed}`.");
        sb.AppendLine(c, $"Every level was played {runs} times on the game's real board code, each time on a new random deal, by a greedy");
        sb.AppendLine("bot with a two-pick look-ahead that sees only what a player sees (free cards, faces that are not hidden, the holder)");
        sb.AppendLine("and clicks only cards the board calls free: once without boosters, once with the boosters a new player starts with");
        sb.AppendLine("(remove-cards, undo and shuffle, shared by the level's sub-levels). A level with two sub-levels is won when both are.");
        sb.AppendLine("The bot is a steady but unimaginative player: people who plan further ahead win more often.");
        sb.AppendLine();
        // This explanation is fixed text, while the split it describes lives in WinRateProbe and
        // the plans; a change of seeds or run counts there needs a change of wording here.
        sb.AppendLine("The generator chose each level's form by the curve's target win rate without boosters: the first sixty by its own");
        sb.AppendLine("shorter runs on other deals, the later ones on the very deals this report plays without boosters, so their figures");
        sb.AppendLine("without boosters are the ones the choice was made on (fresh deals give each of them a few points more or less);");
        sb.AppendLine("\"Faces\" is the number of distinct faces a sub-level's deal uses.");
        sb.AppendLine(c, $"\"{MedianSecondsColumn}\" is the median length of the attempts with the starting boosters, won or lost, at a player's pace:");
        // The paces come from GamePlayer's constants, so the text follows when one of them
        // changes.
        sb.AppendLine(c, $"{GamePlayer.PickSeconds} s a card, the cards falling in ({GamePlayer.FallRowSeconds} s a row of cards and {GamePlayer.FallEndSeconds} s), {GamePlayer.ShuffleSeconds} s a shuffle,");
        sb.AppendLine(c, $"{GamePlayer.BoosterSeconds} s an undo or remove-cards, {GamePlayer.SlideSeconds} s for the next sub-level to slide in and {GamePlayer.LastMergeSeconds} s for the last merge.");
        sb.AppendLine();
        sb.AppendLine("| " + string.Join(" | ", Columns) + " |");
        // A named column is aligned right for its numbers; the unnamed last one, which holds the
        // notes, keeps the default alignment.
        sb.AppendLine("|" + string.Concat(Columns.Select(col => col.Length == 0 ? "---|" : "---:|")));
        foreach (var s in stats)
        {
            // One note per level, and an error wins over the rest, so a breather that failed shows
            // its error.
            string note = s.Error != null ? "error: " + s.Error : s.Breather ? "breather" : s.Level == 1 ? "tutorial" : "";
            // The cells must match Columns in number and order. P0 rounds to whole percents, so
            // 0.456 prints as 46 %.
            sb.AppendLine(c, $"| {s.Level} | {s.SubLevels} | {s.Cards} | {s.Layers} | {s.Faces} | {DifficultyCurve.TargetWinRate(s.Level):P0} | {s.WinRateWithoutBoosters:P0} | {s.WinRateWithBoosters:P0} | {s.BoostersPerWin:0.0} | {s.MedianSeconds:0} | {note} |");
        }

        sb.AppendLine();
        // Blocks count entries, not level numbers: a run of levels 5 to 27 gives 5 to 14, 15 to 24
        // and 25 to 27. Each level weighs the same in the mean, and no stats give no lines.
        foreach (var block in stats.Chunk(10))
        {
            sb.AppendLine(c, $"- Levels {block[0].Level} to {block[^1].Level}: mean win rate {block.Average(s => s.WinRateWithoutBoosters):P0} without boosters, {block.Average(s => s.WinRateWithBoosters):P0} with them.");
        }

        return sb.ToString();
    }
}
