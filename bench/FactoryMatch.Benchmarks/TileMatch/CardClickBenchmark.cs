using BenchmarkDotNet.Attributes;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Benchmarks.TileMatch;

/// <summary>
/// A card click on the 300-card board: the holder bookkeeping, the block update of every board card,
/// the flight set-up and its timers. Each invocation clicks six free cards of distinct faces on a
/// fresh board (no merge, no full holder), so the figure is the cost of one click. A fresh board per
/// invocation allows one invocation per iteration, so there are many iterations (a short job's three
/// would leave an error as large as the mean).
/// </summary>
[MemoryDiagnoser]
[WarmupCount(20)]
[IterationCount(150)]
public class CardClickBenchmark
{
    private const int ClicksPerInvocation = 6;
    private PlayBoard _board = null!;
    private List<CardView> _picks = null!;

    [IterationSetup]
    public void NewBoard()
    {
        _board = new PlayBoard();
        _picks = _board.PicksForClicks(ClicksPerInvocation);
    }

    [Benchmark(OperationsPerInvoke = ClicksPerInvocation)]
    public int Click() => _board.Click(_picks);
}
