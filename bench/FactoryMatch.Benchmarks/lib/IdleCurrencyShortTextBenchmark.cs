/*
 * Times IdleCurrency.ToString per call, allocations included, for a value in the thousands and for
 * one near 10^100.
 */
using BenchmarkDotNet.Attributes;

namespace FactoryMatch.Benchmarks.lib;

using IdleCurrency = MyCurrency.IdleCurrency;

[MemoryDiagnoser]
public class IdleCurrencyShortTextBenchmark
{
    private IdleCurrency _thousands = new(1234d);
    private IdleCurrency _letters = new(0.4567, 100);

    [Benchmark]
    public string ShortTextK() => _thousands.ToString();

    [Benchmark]
    public string ShortTextTwoLetters() => _letters.ToString();
}
