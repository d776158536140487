/*
 * Times Shuffle on 1000 integers in an array and in a list; the data and the seeded generator are
 * not reset between calls, so their state carries over.
 */
using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Services;
using MyLib.UtilityCollection;

namespace FactoryMatch.Benchmarks.lib;

[MemoryDiagnoser]
public class ShuffleBenchmark
{
    private readonly SeededRandom _random = new(42);
    private readonly int[] _array = Enumerable.Range(0, 1000).ToArray();
    private readonly List<int> _list = Enumerable.Range(0, 1000).ToList();

    [Benchmark]
    public void ShuffleArrayOf1000() => _array.Shuffle(_random);

    [Benchmark]
    public void ShuffleListOf1000() => _list.Shuffle(_random);
}
