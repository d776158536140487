using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Benchmarks.Board;

/// <summary>
/// Building the largest board a map may describe (<see cref="TiledMapLimits"/>): 1,023 cards in 32
/// layers of 80 × 100 cells, from a map read before. Set up like <see cref="BoardInitBenchmark"/>:
/// each iteration builds one board in a fresh container after the previous one was disposed.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(TieredAndOptimizedConfig))]
[WarmupCount(300)]
[IterationCount(20)]
public class LargestBoardInitBenchmark
{
    public const int Cards = TiledMapLimits.MaxCards / 3 * 3;
    public const int Layers = TiledMapLimits.MaxCells / (BenchBoard.Width * BenchBoard.Height);

    private BenchBoard _board = null!;
    private Transform _container = null!;
    private LumoGameLogic? _built;

    [GlobalSetup]
    public void Setup()
    {
        _board = new BenchBoard(Cards, Layers);
        _board.Dispose(_board.Build(_board.NewContainer()));
    }

    [IterationSetup]
    public void NewContainer() => _container = _board.NewContainer();

    [Benchmark]
    public LumoGameLogic Init() => _built = _board.Build(_container);

    [IterationCleanup]
    public void DisposeBoard()
    {
        if (_built is not null)
        {
            _board.Dispose(_built);
        }
    }
}
