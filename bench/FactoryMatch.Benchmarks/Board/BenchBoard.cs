using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using FactoryMatch.Game.TileMatch;
using FactoryMatch.Testing;

namespace FactoryMatch.Benchmarks.Board;

/// <summary>The largest board: 300 cards in 8 layers on an 80 × 100 grid, at seeded random cells.</summary>
internal sealed class BenchBoard
{
    public const int Width = BigBoardContent.Width;
    public const int Height = BigBoardContent.Height;
    public const int Layers = BigBoardContent.Layers;
    public const int Cards = BigBoardContent.Cards;

    private readonly TileMatchHarness _harness;

    public BenchBoard()
        : this(BigBoardContent.MapText(slotMachineCards: true))
    {
    }

    /// <summary>A board of <paramref name="cards"/> cards in <paramref name="layers"/> layers at seeded random cells of the same grid.</summary>
    public BenchBoard(int cards, int layers)
        : this(RandomBoardMap.Text(cards, layers, slotMachineCards: true))
    {
    }

    private BenchBoard(string map)
    {
        _harness = TileMatchHarness.ForBoards(BigBoardContent.Faces(), BigBoardContent.NewServices(), resetProcessState: false);
        Level = new LevelData { uniqueLevelId = 20, useSpecialCard = true, miniLevel = [new TextFile("bench.json", map)] };
    }

    public World World => _harness.World;
    public LumoGameController Controller => _harness.Controller;
    public LevelData Level { get; }

    /// <summary>A fresh copy of the level container for one board.</summary>
    public Transform NewContainer() => _harness.NewContainer();

    public LumoGameLogic Build(Transform container, LevelData? level = null) => _harness.Build(level ?? Level, 0, container);

    /// <summary>The same level with a new copy of its map text, which has not been read yet.</summary>
    public LevelData LevelWithFreshText() => new()
    {
        uniqueLevelId = Level.uniqueLevelId,
        useSpecialCard = Level.useSpecialCard,
        miniLevel = [new TextFile("bench.json", new string(Level.miniLevel[0].text.AsSpan()))],
    };

    public void Dispose(LumoGameLogic logic)
    {
        logic.DisposeObjects();
        GameObject.Destroy(logic.allLevelsParent!.GameObject);
        World.Step(0f);
    }
}
