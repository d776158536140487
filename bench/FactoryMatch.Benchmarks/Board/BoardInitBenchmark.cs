using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Benchmarks.Board;

/// <summary>
/// Building the largest board: 8 layer grids of 80 × 100 cells, 300 card objects, blocking and faces.
/// "Init" plays a sub-level whose map was read before (a restart, a repeated level); the other
/// reads the map text as well. Each iteration builds one board in a fresh level container, after
/// the previous board was disposed and a full collection ran, so it starts from cold memory.
/// One build per iteration calls the per-board code too rarely for the runtime to have optimised
/// it after a few warm-up iterations, so there are many of them (a running game has built boards before),
/// and a second run has the code optimised from the start (see <see cref="TieredAndOptimizedConfig"/>).
/// The boards share one controller, as the boards of a game do: a board after a board reuses the
/// controller's blocking tables and click results, and the template copier's working tables.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(TieredAndOptimizedConfig))]
[WarmupCount(300)]
[IterationCount(30)]
public class BoardInitBenchmark
{
    private BenchBoard _board = null!;
    private Transform _container = null!;
    private LevelData _level = null!;
    private LumoGameLogic? _built;

    [GlobalSetup]
    public void Setup()
    {
        _board = new BenchBoard();
        _board.Dispose(_board.Build(_board.NewContainer()));
    }

    [IterationSetup(Target = nameof(Init))]
    public void NewContainer()
    {
        _container = _board.NewContainer();
        _level = _board.Level;
    }

    [IterationSetup(Target = nameof(InitReadingTheMap))]
    public void NewContainerAndMapText()
    {
        _container = _board.NewContainer();
        _level = _board.LevelWithFreshText();
    }

    [Benchmark]
    public LumoGameLogic Init() => _built = _board.Build(_container, _level);

    [Benchmark]
    public LumoGameLogic InitReadingTheMap() => _built = _board.Build(_container, _level);

    [IterationCleanup]
    public void DisposeBoard()
    {
        if (_built is not null)
        {
            _board.Dispose(_built);
        }
    }
}
