/*
 * Runs a hand-written measurement when its switch is the first argument, otherwise passes all
 * arguments to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;
using FactoryMatch.Benchmarks;

if (args.Length > 0 && args[0] == KeyValueWriteLatency.Switch)
{
    KeyValueWriteLatency.Run();
    return;
}

if (args.Length > 0 && args[0] == FactoryMatch.Benchmarks.Factory.FloorAllocations.Switch)
{
    FactoryMatch.Benchmarks.Factory.FloorAllocations.Run();
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
