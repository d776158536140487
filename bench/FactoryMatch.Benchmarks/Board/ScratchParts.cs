/*
 * Splits the cost of building a board into parts timed on their own: reading the map, making
 * layers or bare grids, allocating cells and copying card objects. Setup makes one board, which
 * the benchmarks that need a level or world share. Methods that build data return it, so the JIT
 * cannot drop the work as unused.
 */
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Board;
using MyLib.grid.GridCollection;
using System.Numerics;

namespace FactoryMatch.Benchmarks.Board;

[MemoryDiagnoser]
public class ScratchParts
{
    private BenchBoard _board = null!;
    private Transform _container = null!;

    [GlobalSetup]
    public void Setup() { _board = new BenchBoard(); _container = _board.NewContainer(); }

    [Benchmark]
    public void InitAndDispose()
    {
        // Making the container and tearing the board down count in the figure too.
        var c = _board.NewContainer();
        var l = _board.Build(c);
        _board.Dispose(l);
    }

    [Benchmark]
    public object Parse() { TiledMapReader.TryRead(_board.Level.miniLevel[0].text, out TiledMap? m, out _); return m!; }

    [Benchmark]
    public object Grids()
    {
        var cfg = new GridConfig(Vector2.Zero, new GridIndex(80, 100), new Vector2(0.14f, 0.16f), Vector3.Zero);
        object last = null!;
        for (int i = 0; i < 8; i++) { var l = new LumoGameLogic.Layer(i, cfg, 80, 100); l.Init(); last = l; }
        return last;
    }

    [Benchmark]
    public object Alloc64K()
    {
        var a = new LumoGameLogic.CardGridNode[8][,];
        // 8 × 80 × 100 gives 64,000 cells in plain arrays, a baseline for the two grid benchmarks.
        for (int l = 0; l < 8; l++) { var g = new LumoGameLogic.CardGridNode[80, 100]; for (int x = 0; x < 80; x++) for (int y = 0; y < 100; y++) g[x, y] = new LumoGameLogic.CardGridNode(); a[l] = g; }
        return a;
    }

    [Benchmark]
    public object GridRebuildOnly()
    {
        var cfg = new GridConfig(Vector2.Zero, new GridIndex(80, 100), new Vector2(0.14f, 0.16f), Vector3.Zero);
        object last = null!;
        // Bypasses Layer; the static lambda captures nothing, so no closure adds to the
        // allocations.
        for (int i = 0; i < 8; i++) { var g = new Grid<LumoGameLogic.CardGridNode>(cfg); g.Rebuild(static () => new LumoGameLogic.CardGridNode()); last = g; }
        return last;
    }

    [Benchmark]
    public void Instantiate300()
    {
        GameObject t = _board.Controller.gameplayWorld.cardTemplate.GameObject;
        for (int i = 0; i < 300; i++) { var o = GameObject.Instantiate(t, _container); o.SetActive(true); GameObject.Destroy(o); }
        // This zero-length step is measured along with the 300 copies.
        _board.World.Step(0f);
    }
}
