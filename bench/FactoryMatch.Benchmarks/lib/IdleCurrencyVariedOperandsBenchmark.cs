using BenchmarkDotNet.Attributes;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Benchmarks.lib;

using IdleCurrency = MyCurrency.IdleCurrency;

/// <summary>
/// The big-number operations over a table of 1,024 seeded operand pairs instead of one constant
/// pair, so that neither the branches nor the operands repeat from one call to the next: "close"
/// pairs have exponents 0 to 2 apart (sums and comparisons that must align mantissas), "wide"
/// pairs 0 to 300 apart (one operand vanishes next to the other), "mixed" draws either kind.
/// Each figure is the cost of one operation (the table is walked once per invocation).
/// </summary>
[MemoryDiagnoser]
public class IdleCurrencyVariedOperandsBenchmark
{
    private const int Pairs = 1024;

    private IdleCurrency[] _a = [];
    private IdleCurrency[] _b = [];

    [Params("close", "wide", "mixed")]
    public string Spread { get; set; } = "mixed";

    [GlobalSetup]
    public void Setup()
    {
        var random = new SeededRandom(17);
        _a = new IdleCurrency[Pairs];
        _b = new IdleCurrency[Pairs];
        for (int i = 0; i < Pairs; i++)
        {
            bool wide = Spread == "wide" || (Spread == "mixed" && random.Range(0, 2) == 0);
            int expA = random.Range(0, 300);
            int apart = wide ? random.Range(0, 301) : random.Range(0, 3);
            int expB = random.Range(0, 2) == 0 ? expA + apart : Math.Max(0, expA - apart);
            _a[i] = new IdleCurrency(random.Range(0.1f, 0.999f), expA);
            _b[i] = new IdleCurrency(random.Range(0.1f, 0.999f), expB);
        }
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public IdleCurrency Add()
    {
        IdleCurrency last = default;
        for (int i = 0; i < Pairs; i++)
        {
            last = _a[i] + _b[i];
        }

        return last;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public IdleCurrency Subtract()
    {
        IdleCurrency last = default;
        for (int i = 0; i < Pairs; i++)
        {
            last = _a[i] - _b[i];
        }

        return last;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public IdleCurrency Multiply()
    {
        IdleCurrency last = default;
        for (int i = 0; i < Pairs; i++)
        {
            last = _a[i] * _b[i];
        }

        return last;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public IdleCurrency Divide()
    {
        IdleCurrency last = default;
        for (int i = 0; i < Pairs; i++)
        {
            last = _a[i] / _b[i];
        }

        return last;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public int Compare()
    {
        int sum = 0;
        for (int i = 0; i < Pairs; i++)
        {
            sum += IdleCurrency.Compare(_a[i], _b[i]);
        }

        return sum;
    }

    [Benchmark(OperationsPerInvoke = Pairs)]
    public int ShortText()
    {
        int length = 0;
        for (int i = 0; i < Pairs; i++)
        {
            length += _a[i].ToString().Length;
        }

        return length;
    }
}
