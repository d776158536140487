/*
 * Scores a candidate level held in memory by playing it a set number of times and returning the
 * share of wins, from 0 to 1.
 */
using FactoryMatch.Game.Board;
using FactoryMatch.LevelTool.Boards;
using FactoryMatch.LevelTool.Generation;
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Simulation;

/// <summary>The generator's judge: plays a candidate level on the real board, without boosters, on fixed seeds.</summary>
public sealed class WinRateProbe
{
    private readonly string _content;
    private readonly int _runs;
    private readonly ThreadLocal<GamePlayer> _players;

    public WinRateProbe(string content, int runs)
    {
        _content = content;
        _runs = runs;
        // One player per thread, since the bot's working arrays and the harness change during a
        // game.
        _players = new ThreadLocal<GamePlayer>(() => new GamePlayer(new BoardHarness(_content)));
    }

    public double WinRate(LevelPlan plan, IReadOnlyList<LevelMap> maps)
    {
        var level = new LevelData
        {
            uniqueLevelId = plan.UniqueLevelId,
            useSpecialCard = plan.UseSpecialCard,
            miniLevel = maps.Select((m, i) => new TextFile($"candidate_{plan.Number}_{i + 1}", TiledMapWriter.Write(m))).ToList(),
        };
        int wins = 0;
        for (int r = 0; r < _runs; r++)
        {
            // The seeds do not depend on the plan, so candidates meet the same sequence: 500000,
            // 507919, 515838 and so on. A run that ends with an error counts as a loss.
            wins += _players.Value!.Play(level, SimBoosters.None, 500_000 + r * 7_919).Won ? 1 : 0;
        }

        return wins / (double)_runs;
    }
}
