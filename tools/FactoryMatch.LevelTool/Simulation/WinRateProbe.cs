using FactoryMatch.Game.Board;
using FactoryMatch.LevelTool.Boards;
using FactoryMatch.LevelTool.Generation;
using FactoryMatch.LevelTool.Maps;

namespace FactoryMatch.LevelTool.Simulation;

/// <summary>
/// The generator's judge: plays a candidate level on the real board, without boosters, on fixed seeds.
/// One of the first sixty levels is played with the fourteen faces of the table it was made with; a
/// later level with the whole table, its deal capped by its face count, on the <see cref="LargeRuns"/>
/// deals the report plays it on (unless told another deal seed): its form is chosen by the figure the report
/// gives. Judged on other deals, a figure of 100 games strays by about five points from the report's, as much
/// as the report's rules leave between a breather and its neighbours or a level and the floor.
/// </summary>
public sealed class WinRateProbe
{
    public const int LargeRuns = 100;

    private readonly string _content;
    private readonly int _runs;
    private readonly int _largeSeed;
    private readonly ThreadLocal<Dictionary<int, GamePlayer>> _players;

    public WinRateProbe(string content, int runs, int largeSeed = SimulateCommand.DefaultSeed)
    {
        _content = content;
        _runs = runs;
        _largeSeed = largeSeed;
        _players = new ThreadLocal<Dictionary<int, GamePlayer>>(() => new Dictionary<int, GamePlayer>());
    }

    public double WinRate(LevelPlan plan, IReadOnlyList<LevelMap> maps)
    {
        var level = new LevelData
        {
            uniqueLevelId = plan.UniqueLevelId,
            useSpecialCard = plan.UseSpecialCard,
            maxCardValues = [plan.FaceCap, plan.FaceCap, plan.FaceCap],
            miniLevel = maps.Select((m, i) => new TextFile($"candidate_{plan.Number}_{i + 1}", TiledMapWriter.Write(m))).ToList(),
        };
        var players = _players.Value!;
        int table = plan.Large ? 0 : plan.FaceCap;
        if (!players.TryGetValue(table, out var player))
        {
            player = players[table] = new GamePlayer(new BoardHarness(_content, normalFaces: table));
        }

        int runs = plan.Large ? LargeRuns : _runs;
        int wins = 0;
        for (int r = 0; r < runs; r++)
        {
            int seed = plan.Large ? unchecked(_largeSeed + plan.Number * 100_003 + r * 7_919) : 500_000 + r * 7_919;
            wins += player.Play(level, SimBoosters.None, seed).Won ? 1 : 0;
        }

        return wins / (double)runs;
    }
}
