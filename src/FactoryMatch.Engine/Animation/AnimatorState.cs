namespace FactoryMatch.Engine.Animation;

/// <summary>
/// A named state of a controller: the clip it plays, its speed, the optional float parameter that
/// multiplies that speed (for example "Multiplier"), its transitions in order of priority and the
/// behaviours attached to it (made fresh for every animator that runs the controller).
/// </summary>
public sealed class AnimatorState
{
    internal int SpeedParameterIndex = -1;
    internal readonly AnimatorTransition[] TransitionArray;

    public AnimatorState(
        string name,
        AnimationClip? clip,
        float speed,
        string? speedParameter,
        IReadOnlyList<AnimatorTransition> transitions,
        IReadOnlyList<Func<StateMachineBehaviour>> behaviours,
        IReadOnlyList<string>? behaviourNames = null)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
        SpeedParameter = string.IsNullOrEmpty(speedParameter) ? null : speedParameter;
        Transitions = transitions;
        TransitionArray = transitions.ToArray();
        Behaviours = behaviours;
        BehaviourNames = behaviourNames ?? [];
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    public float Speed { get; }
    public string? SpeedParameter { get; }
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    /// <summary>Makers of the state's behaviours, one call per animator.</summary>
    public IReadOnlyList<Func<StateMachineBehaviour>> Behaviours { get; }

    /// <summary>The behaviours' names as a data file gave them (for messages).</summary>
    public IReadOnlyList<string> BehaviourNames { get; }

    /// <summary>Clip length in seconds at speed 1 (0 without a clip).</summary>
    public float Length => Clip?.Length ?? 0f;

    public override string ToString() => Name;
}
