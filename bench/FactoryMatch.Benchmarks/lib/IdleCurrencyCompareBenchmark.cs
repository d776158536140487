/*
 * Times IdleCurrency comparisons on nearly equal, far apart and equal but differently written
 * values.
 */
using BenchmarkDotNet.Attributes;

namespace FactoryMatch.Benchmarks.lib;

using IdleCurrency = MyCurrency.IdleCurrency;

[MemoryDiagnoser]
public class IdleCurrencyCompareBenchmark
{
    private IdleCurrency _a = new(123456789d);
    private IdleCurrency _b = new(123456788d);
    /// <summary>
    /// 123.456789 × 10^6 is the same amount as _a, but its mantissa lies above 1.
    /// </summary>
    private IdleCurrency _unnormalised = new(123.456789, 6);
    private IdleCurrency _price = new(4567d);

    [Benchmark]
    public int Compare() => IdleCurrency.Compare(_a, _b);

    [Benchmark]
    public bool LessThan() => _a < _b;

    [Benchmark]
    public int CompareFarApart() => IdleCurrency.Compare(_a, _price);

    [Benchmark]
    public int CompareUnnormalised() => IdleCurrency.Compare(_a, _unnormalised);
}
