/*
 * Times single additions and subtractions of IdleCurrency values held in instance fields.
 */
using BenchmarkDotNet.Attributes;

namespace FactoryMatch.Benchmarks.lib;

using IdleCurrency = MyCurrency.IdleCurrency;

[MemoryDiagnoser]
public class IdleCurrencyAddBenchmark
{
    private IdleCurrency _a = new(123456789d);
    private IdleCurrency _b = new(98765.4321d);
    /// <summary>
    /// 0.61 × 10^9 has the exponent that 123456789 has when written 0.123456789 × 10^9.
    /// </summary>
    private IdleCurrency _same = new(0.61, 9);

    [Benchmark]
    public IdleCurrency AddDifferentExponents() => _a + _b;

    [Benchmark]
    public IdleCurrency AddSameExponent() => _a + _same;

    [Benchmark]
    public IdleCurrency Subtract() => _a - _b;
}
