namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Fluent construction of a controller. Calls after <see cref="State"/> (behaviours, transitions) belong
/// to that state. <see cref="Build"/> never throws: a controller that does not hold together carries its
/// <see cref="AnimatorController.Fault"/>.
/// <code>
/// AnimatorController car = new AnimatorControllerBuilder("Car1")
///     .Float("Multiplier", 1f)
///     .State("Take 001", work, speedParameter: "Multiplier")
///         .Behaviour&lt;Payout&gt;()
///         .Transition("Parked", exitTime: 1f)
///     .State("Parked", parked)
///     .Build();
/// </code>
/// </summary>
public sealed class AnimatorControllerBuilder
{
    private readonly string _name;
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly List<StateDraft> _states = new();
    private string? _defaultState;

    public AnimatorControllerBuilder(string name)
    {
        _name = name;
    }

    public AnimatorControllerBuilder Float(string name, float defaultValue = 0f)
    {
        _parameters.Add(new AnimatorParameter(name, AnimatorParameterType.Float, defaultValue));
        return this;
    }

    public AnimatorControllerBuilder Bool(string name, bool defaultValue = false)
    {
        _parameters.Add(new AnimatorParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f));
        return this;
    }

    /// <summary>Adds a state; the first one added is the default unless <see cref="Default"/> names another.</summary>
    public AnimatorControllerBuilder State(string name, AnimationClip? clip, float speed = 1f, string? speedParameter = null)
    {
        _states.Add(new StateDraft(name, clip, speed, speedParameter));
        return this;
    }

    public AnimatorControllerBuilder Default(string stateName)
    {
        _defaultState = stateName;
        return this;
    }

    /// <summary>Attaches a behaviour of type <typeparamref name="T"/> to the last state added.</summary>
    public AnimatorControllerBuilder Behaviour<T>() where T : StateMachineBehaviour, new() =>
        Behaviour(static () => new T(), typeof(T).Name);

    /// <summary>Attaches a behaviour made by <paramref name="create"/> (once per animator) to the last state added.</summary>
    public AnimatorControllerBuilder Behaviour(Func<StateMachineBehaviour> create, string? name = null)
    {
        StateDraft state = LastState();
        state.Behaviours.Add(create);
        state.BehaviourNames.Add(name ?? "behaviour");
        return this;
    }

    /// <summary>A transition from the last state added: on reaching <paramref name="exitTime"/> (normalized), and/or when every condition holds.</summary>
    public AnimatorControllerBuilder Transition(string target, float? exitTime = null, params AnimatorCondition[] conditions)
    {
        LastState().Transitions.Add(new AnimatorTransition(target, exitTime, conditions));
        return this;
    }

    public AnimatorController Build() =>
        new(_name, _parameters, _states.Select(s => new AnimatorState(s.Name, s.Clip, s.Speed, s.SpeedParameter, s.Transitions.ToArray(), s.Behaviours.ToArray(), s.BehaviourNames.ToArray())), _defaultState);

    private StateDraft LastState() =>
        _states.Count > 0 ? _states[^1] : throw new InvalidOperationException($"Controller '{_name}': add a state before its behaviours and transitions.");

    private sealed class StateDraft(string name, AnimationClip? clip, float speed, string? speedParameter)
    {
        public string Name { get; } = name;
        public AnimationClip? Clip { get; } = clip;
        public float Speed { get; } = speed;
        public string? SpeedParameter { get; } = speedParameter;
        public List<AnimatorTransition> Transitions { get; } = new();
        public List<Func<StateMachineBehaviour>> Behaviours { get; } = new();
        public List<string> BehaviourNames { get; } = new();
    }
}
