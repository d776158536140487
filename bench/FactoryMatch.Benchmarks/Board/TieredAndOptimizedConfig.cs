using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;

namespace FactoryMatch.Benchmarks.Board;

/// <summary>
/// Two runs of a benchmark whose code runs once per iteration. "Tiered": the JIT's tiers, as a
/// development build runs; the per-board code is still being recompiled at higher tiers during the
/// measured iterations, so the figure falls from one iteration to the next. "Optimized": tiered
/// compilation off, so every method runs optimised from its first call, close to the players'
/// ReadyToRun build (compiled ahead, without the later profile-guided recompilation either).
/// </summary>
internal sealed class TieredAndOptimizedConfig : ManualConfig
{
    public TieredAndOptimizedConfig()
    {
        AddJob(Job.Default.WithId("Tiered"));
        AddJob(Job.Default.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TieredCompilation", "0")).WithId("Optimized"));
    }
}
