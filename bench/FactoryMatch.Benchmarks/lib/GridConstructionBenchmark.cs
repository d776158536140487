/*
 * Measures the time and allocations of constructing a Grid of EmptyCell from one shared 80 by 100
 * configuration and rebuilding it, both per call.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using MyLib.grid.GridCollection;

namespace FactoryMatch.Benchmarks.lib;

[MemoryDiagnoser]
public class GridConstructionBenchmark
{
    private readonly GridConfig _board = new(Vector2.Zero, new GridIndex(80, 100), new Vector2(0.14f, 0.16f), Vector3.Zero);

    [Benchmark]
    public EmptyCell[,] Build80By100()
    {
        var grid = new Grid<EmptyCell>(_board);
        return grid.Rebuild();
    }
}
