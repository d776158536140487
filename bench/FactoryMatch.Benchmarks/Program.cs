using BenchmarkDotNet.Running;
using FactoryMatch.Benchmarks;

if (args.Length > 0 && args[0] == KeyValueWriteLatency.Switch)
{
    KeyValueWriteLatency.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
