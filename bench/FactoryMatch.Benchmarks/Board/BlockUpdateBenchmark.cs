using BenchmarkDotNet.Attributes;
using FactoryMatch.Game.Board;
using FactoryMatch.Testing;
using static FactoryMatch.Game.Board.LumoGameLogic;

namespace FactoryMatch.Benchmarks.Board;

/// <summary>Re-evaluating the block state of every card of the largest board, against the cell-by-cell scan.</summary>
[MemoryDiagnoser]
public class BlockUpdateBenchmark
{
    private BenchBoard _board = null!;
    private LumoGameLogic _logic = null!;
    private CardGridNode _picked = null!;

    [GlobalSetup]
    public void Setup()
    {
        _board = new BenchBoard();
        _logic = _board.Build(_board.NewContainer());
        _picked = _logic.layers[^1].cards[0];
    }

    [Benchmark]
    public void UpdateCardViewBasedOnBlockStatus() => _logic.UpdateCardViewBasedOnBlockStatus();

    /// <summary>A pick and its undo between two updates: the tables of the changed layer and the layers below are rebuilt.</summary>
    [Benchmark]
    public void UpdateAfterAPickAndUndo()
    {
        _picked.hasCardStatus = CardGridNodeStatus.Empty;
        _logic.UpdateCardViewBasedOnBlockStatus();
        _picked.hasCardStatus = CardGridNodeStatus.HasCard;
        _logic.UpdateCardViewBasedOnBlockStatus();
    }

    [Benchmark(Baseline = true)]
    public void LiteralScanOfEveryWindowCell()
    {
        foreach (CardView card in _logic.allCards)
        {
            CardGridNode cell = card.cardData!;
            cell.blockData = LiteralBlocking.CheckCardBlock(_logic.layers, cell);
            card.UpdateCardBlockTint();
        }
    }
}
