using BenchmarkDotNet.Attributes;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Benchmarks.Board;

/// <summary>
/// Building the largest board again and again, as restarts and sub-level changes do: each call
/// disposes the previous board and builds the next one in warm memory.
/// </summary>
[MemoryDiagnoser]
public class BoardRebuildBenchmark
{
    private BenchBoard _board = null!;
    private LumoGameLogic _built = null!;

    [GlobalSetup]
    public void Setup()
    {
        _board = new BenchBoard();
        _built = _board.Build(_board.NewContainer());
    }

    [Benchmark]
    public LumoGameLogic DisposeAndInit()
    {
        _board.Dispose(_built);
        return _built = _board.Build(_board.NewContainer());
    }
}
