namespace FactoryMatch.Engine.Time;

/// <summary>A started routine; default is "no routine". Yield it from another routine to wait for it.</summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    internal readonly RoutineScheduler.Routine? Routine;
    internal readonly int Generation;

    internal RoutineHandle(RoutineScheduler.Routine routine, int generation)
    {
        Routine = routine;
        Generation = generation;
    }

    /// <summary>Still running (not finished and not stopped).</summary>
    public bool IsRunning => Routine is not null && Routine.Generation == Generation && Routine.Running;

    public bool Equals(RoutineHandle other) => ReferenceEquals(Routine, other.Routine) && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(Routine, Generation);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
