/*
 * Times one IdleCurrency product and one quotient per call, on a fixed operand pair read from
 * instance fields.
 */
using BenchmarkDotNet.Attributes;

namespace FactoryMatch.Benchmarks.lib;

using IdleCurrency = MyCurrency.IdleCurrency;

[MemoryDiagnoser]
public class IdleCurrencyMultiplyBenchmark
{
    private IdleCurrency _a = new(123456789d);
    private IdleCurrency _b = new(98765.4321d);

    [Benchmark]
    public IdleCurrency Multiply() => _a * _b;

    [Benchmark]
    public IdleCurrency Divide() => _a / _b;
}
