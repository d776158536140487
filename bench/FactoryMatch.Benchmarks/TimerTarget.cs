using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Benchmarks;

/// <summary>A component with an operation that timers call by name.</summary>
public sealed class TimerTarget : Component
{
    public int Calls;

    public void Tick() => Calls++;
}
