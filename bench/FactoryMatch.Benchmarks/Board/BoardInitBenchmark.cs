using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Benchmarks.Board;

/// <summary>Building the largest board: reading its map, 8 layer grids of 80 × 100 cells, 300 card objects, blocking and faces.</summary>
[MemoryDiagnoser]
public class BoardInitBenchmark
{
    private BenchBoard _board = null!;
    private Transform _container = null!;
    private LumoGameLogic? _built;

    [GlobalSetup]
    public void Setup() => _board = new BenchBoard();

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
