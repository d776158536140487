namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Shared, read-only description of a state machine: float and bool parameters, named states (each with
/// a clip, a speed, an optional speed parameter, transitions and behaviours) and the state an animator
/// starts in. Names are resolved once here; a controller that does not hold together (a transition to a
/// missing state, a state without a clip, an unknown parameter) keeps the first such problem in
/// <see cref="Fault"/>, and an <see cref="Animator"/> given it reports that once and plays nothing.
/// Build one with <see cref="AnimatorControllerBuilder"/> or load one with <see cref="AnimatorControllerJson"/>.
/// </summary>
public sealed class AnimatorController
{
    private readonly AnimatorParameter[] _parameters;
    private readonly AnimatorState[] _states;
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    public AnimatorController(string name, IEnumerable<AnimatorParameter> parameters, IEnumerable<AnimatorState> states, string? defaultState = null)
    {
        Name = name;
        _parameters = parameters.ToArray();
        _states = states.ToArray();
        Fault = Resolve(defaultState);
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The states as an array, for the per-frame path.</summary>
    internal AnimatorState[] StateArray => _states;

    /// <summary>Index of the state an animator enters first (the first state unless named otherwise).</summary>
    public int DefaultStateIndex { get; private set; }

    /// <summary>What is wrong with this controller, or null when it is sound.</summary>
    public string? Fault { get; }

    public bool IsValid => Fault is null;

    public int StateIndexOf(string name) => _stateIndex.TryGetValue(name, out int i) ? i : -1;

    public int ParameterIndexOf(string name) => _parameterIndex.TryGetValue(name, out int i) ? i : -1;

    public override string ToString() => Name;

    private string? Resolve(string? defaultState)
    {
        for (int i = 0; i < _parameters.Length; i++)
        {
            if (!_parameterIndex.TryAdd(_parameters[i].Name, i))
            {
                return $"parameter '{_parameters[i].Name}' is declared twice";
            }
        }

        for (int i = 0; i < _states.Length; i++)
        {
            if (!_stateIndex.TryAdd(_states[i].Name, i))
            {
                return $"state '{_states[i].Name}' is declared twice";
            }
        }

        if (_states.Length == 0)
        {
            return "it has no states";
        }

        DefaultStateIndex = defaultState is null ? 0 : StateIndexOf(defaultState);
        if (DefaultStateIndex < 0)
        {
            return $"the default state '{defaultState}' does not exist";
        }

        foreach (AnimatorState state in _states)
        {
            string? problem = ResolveState(state);
            if (problem is not null)
            {
                return problem;
            }
        }

        return null;
    }

    private string? ResolveState(AnimatorState state)
    {
        if (state.Clip is null)
        {
            return $"state '{state.Name}' has no clip";
        }

        if (state.SpeedParameter is not null)
        {
            state.SpeedParameterIndex = ParameterIndexOf(state.SpeedParameter);
            if (state.SpeedParameterIndex < 0 || _parameters[state.SpeedParameterIndex].Type != AnimatorParameterType.Float)
            {
                return $"state '{state.Name}' takes its speed from '{state.SpeedParameter}', which is not a float parameter";
            }
        }

        foreach (AnimatorTransition transition in state.Transitions)
        {
            transition.TargetIndex = StateIndexOf(transition.Target);
            if (transition.TargetIndex < 0)
            {
                return $"state '{state.Name}' has a transition to the missing state '{transition.Target}'";
            }

            if (transition.ExitTime is null && transition.Conditions.Count == 0)
            {
                return $"the transition from '{state.Name}' to '{transition.Target}' has neither an exit time nor a condition";
            }

            transition.ConditionParameters = new int[transition.Conditions.Count];
            for (int c = 0; c < transition.Conditions.Count; c++)
            {
                AnimatorCondition condition = transition.Conditions[c];
                int p = ParameterIndexOf(condition.Parameter);
                bool wantsBool = condition.Mode is AnimatorConditionMode.If or AnimatorConditionMode.IfNot;
                if (p < 0 || (_parameters[p].Type == AnimatorParameterType.Bool) != wantsBool)
                {
                    string kind = wantsBool ? "bool" : "float";
                    return $"the transition from '{state.Name}' to '{transition.Target}' tests '{condition.Parameter}', which is not a {kind} parameter";
                }

                transition.ConditionParameters[c] = p;
            }
        }

        return null;
    }
}
