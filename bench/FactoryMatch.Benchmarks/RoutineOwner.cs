using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Benchmarks;

/// <summary>An empty component that owns the benchmark's routines.</summary>
public sealed class RoutineOwner : Component
{
}
