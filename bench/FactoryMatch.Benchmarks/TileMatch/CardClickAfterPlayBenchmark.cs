using BenchmarkDotNet.Attributes;
using FactoryMatch.Game.Board;

namespace FactoryMatch.Benchmarks.TileMatch;

/// <summary>
/// A card click as it comes in a game that has been played: each invocation clicks six free cards of
/// distinct faces (no merge, no full holder) on the 300-card board of a level started again after the
/// previous board (the same controller, as a level after a level), once a first merge on it has
/// played out. The figure is the cost of one such click; its allocation is the target (0 B).
/// </summary>
[MemoryDiagnoser]
[WarmupCount(20)]
[IterationCount(150)]
public class CardClickAfterPlayBenchmark
{
    private const int ClicksPerInvocation = 6;
    private PlayBoard _board = null!;
    private List<CardView> _picks = null!;

    [GlobalSetup]
    public void Setup() => _board = new PlayBoard();

    [IterationSetup]
    public void NextBoard()
    {
        _board.Restart();
        _board.MergeOnce();
        _picks = _board.PicksForClicks(ClicksPerInvocation);
    }

    [Benchmark(OperationsPerInvoke = ClicksPerInvocation)]
    public int Click() => _board.Click(_picks);
}
