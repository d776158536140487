namespace FactoryMatch.Engine.Animation;

/// <summary>
/// A way out of a state. With an exit time it may be taken once the state's normalized time has reached
/// <see cref="ExitTime"/> (1 = the end of one pass), and then only while its conditions hold; without one
/// it is taken as soon as every condition holds. A transition with neither never fires and is reported
/// as a fault of its controller. Transitions switch at once (no blending).
/// </summary>
public sealed class AnimatorTransition
{
    internal int TargetIndex = -1;
    internal int[] ConditionParameters = [];
    internal readonly AnimatorCondition[] ConditionArray;

    public AnimatorTransition(string target, float? exitTime, IReadOnlyList<AnimatorCondition> conditions)
    {
        Target = target;
        ExitTime = exitTime;
        Conditions = conditions;
        ConditionArray = conditions.ToArray();
    }

    public string Target { get; }
    public float? ExitTime { get; }
    public IReadOnlyList<AnimatorCondition> Conditions { get; }
}
