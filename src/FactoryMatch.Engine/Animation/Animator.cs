using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: one layer (layer 0), a current state whose
/// clip poses the object and its children, float and bool parameters, and the behaviours of each state.
/// <para>
/// Order. Every animator steps once per frame in the frame's animation phase (after every component's
/// Update, before routines, timers and tweens), animators in the order they first became active. One
/// step of one animator does, in this order:
/// </para>
/// <list type="number">
/// <item>A state asked for by <see cref="Play"/> since the last step becomes current: the old state's
/// behaviours get OnStateExit (in the order they are attached), then the new state's OnStateEnter.
/// The first step without any request enters the default state the same way. Playing the state that
/// is already current only moves its time: it is neither left nor entered again (so a car shown
/// again mid-cycle and replayed from 0 finishes one pass, not two).</item>
/// <item>The state's time advances by frame time × <see cref="Speed"/> × the state's speed × its speed
/// parameter (for example "Multiplier"); the clip's events whose times this passes are called, each
/// once per pass of the clip, also when one frame steps over several; a pass that would begin where
/// an exit-time transition leaves the state is not played, so its events are not called.</item>
/// <item>The first transition (in the state's order) that may be taken is taken: OnStateExit of the
/// old state, then OnStateEnter of the new one, which starts with the time the old one overran its
/// exit time. Otherwise the state's behaviours get OnStateUpdate. So a state entered by a transition
/// has its first update in the next frame; one entered by Play has it in the same step.</item>
/// <item>The current state's clip poses its tracks.</item>
/// </list>
/// <para>
/// A Play from inside a behaviour or an event is taken at the animator's next step. A behaviour that
/// hides the animator's object (a car passed on) still sees the switch of states completed, exit and
/// enter, but the step ends there; the rest waits until it is shown again. Disabled (or on an
/// inactive object) the animator does nothing at all: its pose, state and time hold, no behaviour is
/// told, and enabled again it resumes where it stood. A broken controller is reported once, naming it;
/// the animator then plays nothing and stays quiet (its parameters read 0 and take no values, Play is
/// ignored); a track whose child is missing is reported once and skipped.
/// </para>
/// </summary>
public sealed partial class Animator : Component, ISlotted
{
    private const double ExitTolerance = 1e-5;

    private AnimatorController? _controller;
    private float _speed = 1f;

    [NotCopied] private AnimatorController? _bound;
    [NotCopied] private bool _broken;
    [NotCopied] private float[] _values = [];
    [NotCopied] private StateMachineBehaviour[][] _behaviours = [];
    [NotCopied] private BoundTrack[][] _tracks = [];
    [NotCopied] private bool _hasState;
    [NotCopied] private int _state;
    [NotCopied] private double _time;
    [NotCopied] private bool _hasPending;
    [NotCopied] private int _pendingState;
    [NotCopied] private float _pendingNormalizedTime;
    [NotCopied] private bool _enteredThisStep;
    [NotCopied] private bool _stoppedThisStep;
    [NotCopied] private HashSet<string>? _reported;

    /// <summary>Place in the world's animator list plus one; 0 while not listed (also in a fresh template copy).</summary>
    [NotCopied] internal int SystemSlot;

    int ISlotted.SystemSlot { get => SystemSlot; set => SystemSlot = value; }

    /// <summary>The state machine to run. Setting another one starts it afresh (parameters at their defaults, no state yet).</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    /// <summary>Playback speed of the whole controller, apart from any state's speed parameter; 1 by default.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Makes <paramref name="stateName"/> current at the next step, at <paramref name="normalizedTime"/> (0 = its start, 1 = its last frame).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        AnimatorController? c = Bind();
        if (_broken)
        {
            return;
        }

        if (c is null)
        {
            Report("play:" + stateName, $"Animator on '{Name}': cannot play '{stateName}' without a controller");
            return;
        }

        if (layer != 0)
        {
            Report("layer", $"Animator on '{Name}': controller '{c.Name}' has only layer 0; Play on layer {layer} is ignored");
            return;
        }

        int index = c.StateIndexOf(stateName);
        if (index < 0)
        {
            Report("play:" + stateName, $"Animator on '{Name}': controller '{c.Name}' has no state '{stateName}'");
            return;
        }

        _hasPending = true;
        _pendingState = index;
        _pendingNormalizedTime = normalizedTime;
    }

    public void SetFloat(string name, float value)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Float);
        if (i >= 0)
        {
            _values[i] = value;
        }
    }

    public float GetFloat(string name)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Float);
        return i >= 0 ? _values[i] : 0f;
    }

    public void SetBool(string name, bool value)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Bool);
        if (i >= 0)
        {
            _values[i] = value ? 1f : 0f;
        }
    }

    public bool GetBool(string name)
    {
        int i = ParameterIndex(name, AnimatorParameterType.Bool);
        return i >= 0 && _values[i] != 0f;
    }

    public bool HasParameter(string name) => _controller is not null && _controller.ParameterIndexOf(name) >= 0;

    /// <summary>The current state of <paramref name="layer"/>; a default (empty name) before the first step or on another layer.</summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if (layer != 0 || !_hasState || _bound is null || !ReferenceEquals(_bound, _controller))
        {
            return default;
        }

        return InfoOf(_bound.StateArray[_state]);
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> attached to any state, as made for this animator.</summary>
    public T? GetBehaviour<T>() where T : StateMachineBehaviour
    {
        Bind();
        foreach (StateMachineBehaviour[] list in _behaviours)
        {
            foreach (StateMachineBehaviour b in list)
            {
                if (b is T found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    protected internal override void Awake() => World.Animation.Register(this);

    protected internal override void OnDestroy() => World.Animation.Unregister(this);

    /// <summary>Switched off (or its object hidden) by a behaviour or an event during its own step: the rest of the step waits for it to be on again.</summary>
    protected internal override void OnDisable() => _stoppedThisStep = true;

    /// <summary>One step of the state machine (see the class summary for the order).</summary>
    internal void Advance(float deltaTime)
    {
        AnimatorController? c = Bind();
        if (c is null || _broken)
        {
            return;
        }

        _stoppedThisStep = false;
        if (_hasPending)
        {
            _hasPending = false;
            int target = _pendingState;
            double time = _pendingNormalizedTime * c.StateArray[target].Length;
            if (_hasState && target == _state)
            {
                _time = time;
                _enteredThisStep = true;
                ResetHints(target);
            }
            else
            {
                SwitchTo(c, target, time);
            }
        }
        else if (!_hasState)
        {
            SwitchTo(c, c.DefaultStateIndex, 0.0);
        }

        if (!StillRunning(c))
        {
            return;
        }

        AnimatorState state = c.StateArray[_state];
        double speed = EffectiveSpeed(state);
        double before = _time;
        _time += deltaTime * speed;

        // Events up to the first exit point met this step, and not those of a pass that would begin
        // there: if a transition leaves the state at that point, that pass is never played.
        double cap = Math.Min(FirstExitPointIn(state, before, _time), _time);
        FireEvents(state.Clip!, before, cap, includeStart: _enteredThisStep, beginPassAtEnd: false);
        _enteredThisStep = false;
        if (!StillRunning(c) || c.StateArray[_state] != state)
        {
            return;
        }

        int taken = TransitionToTake(c, state);
        double end = _time;
        if (taken >= 0 && state.TransitionArray[taken].ExitTime is float exitAt)
        {
            end = Math.Min(end, exitAt * state.Length);
        }

        if (end > cap || taken < 0)
        {
            bool passLeftAtCap = cap > before && state.Clip!.Loop && IsPassStart(state.Clip!, cap);
            FireEvents(state.Clip!, cap, end, includeStart: passLeftAtCap, beginPassAtEnd: taken < 0);
            if (!StillRunning(c) || c.StateArray[_state] != state)
            {
                return;
            }
        }

        if (taken >= 0)
        {
            AnimatorTransition transition = state.TransitionArray[taken];
            double overrun = 0.0;
            if (transition.ExitTime is float exit && speed > 0.0)
            {
                overrun = Math.Max(0.0, _time - exit * state.Length) / speed;
            }

            AnimatorState next = c.StateArray[transition.TargetIndex];
            SwitchTo(c, transition.TargetIndex, overrun * EffectiveSpeed(next));
            if (!StillRunning(c))
            {
                return;
            }

            FireEvents(next.Clip!, 0.0, _time, includeStart: true);
            _enteredThisStep = false;
            if (!StillRunning(c))
            {
                return;
            }
        }
        else
        {
            Notify(state, _state, Call.Update);
            if (!StillRunning(c))
            {
                return;
            }
        }

        ApplyPose(c);
    }

    private enum Call
    {
        Enter,
        Update,
        Exit,
    }

    private bool StillRunning(AnimatorController c) => !_stoppedThisStep && !IsDestroyed && ReferenceEquals(_bound, c) && ReferenceEquals(_controller, c) && _hasState;

    private double EffectiveSpeed(AnimatorState state)
    {
        double speed = (double)_speed * state.Speed;
        if (state.SpeedParameterIndex >= 0)
        {
            speed *= _values[state.SpeedParameterIndex];
        }

        return speed;
    }

    private AnimatorStateInfo InfoOf(AnimatorState state)
    {
        float length = state.Length;
        float normalized = length > 0f ? (float)(_time / length) : 1f;
        float speed = state.Speed * (state.SpeedParameterIndex >= 0 ? _values[state.SpeedParameterIndex] : 1f);
        return new AnimatorStateInfo(state.Name, normalized, length, speed);
    }

    private void SwitchTo(AnimatorController c, int target, double time)
    {
        if (_hasState)
        {
            int old = _state;
            Notify(c.StateArray[old], old, Call.Exit);
            if (!ReferenceEquals(_bound, c) || !ReferenceEquals(_controller, c) || IsDestroyed)
            {
                return;
            }
        }

        _hasState = true;
        _state = target;
        _time = time;
        _enteredThisStep = true;
        ResetHints(target);
        Notify(c.StateArray[target], target, Call.Enter);
    }

    /// <summary>The earliest exit time (in seconds of the state) after <paramref name="from"/> that the time <paramref name="to"/> has reached; infinity when none.</summary>
    private static double FirstExitPointIn(AnimatorState state, double from, double to)
    {
        double length = state.Length;
        double first = double.PositiveInfinity;
        foreach (AnimatorTransition t in state.TransitionArray)
        {
            if (t.ExitTime is float exit)
            {
                double point = exit * length;
                if (point > from && point <= to + (ExitTolerance * length) && point < first)
                {
                    first = point;
                }
            }
        }

        return first;
    }

    private static bool IsPassStart(AnimationClip clip, double time)
    {
        double length = clip.Length;
        return length > 0.0 && time > 0.0 && time - (Math.Floor(time / length) * length) == 0.0;
    }

    private int TransitionToTake(AnimatorController c, AnimatorState state)
    {
        float length = state.Length;
        double normalized = length > 0f ? _time / length : double.PositiveInfinity;
        AnimatorTransition[] transitions = state.TransitionArray;
        for (int i = 0; i < transitions.Length; i++)
        {
            AnimatorTransition t = transitions[i];
            if (t.ExitTime is float exit && normalized + ExitTolerance < exit)
            {
                continue;
            }

            bool holds = true;
            int[] parameters = t.ConditionParameters;
            for (int k = 0; k < parameters.Length && holds; k++)
            {
                holds = t.ConditionArray[k].Holds(_values[parameters[k]]);
            }

            if (holds)
            {
                return i;
            }
        }

        return -1;
    }

    private void Notify(AnimatorState state, int stateIndex, Call call)
    {
        StateMachineBehaviour[] list = _behaviours[stateIndex];
        if (list.Length == 0)
        {
            return;
        }

        AnimatorStateInfo info = InfoOf(state);
        for (int i = 0; i < list.Length; i++)
        {
            try
            {
                switch (call)
                {
                    case Call.Enter:
                        list[i].OnStateEnter(this, info, 0);
                        break;
                    case Call.Update:
                        list[i].OnStateUpdate(this, info, 0);
                        break;
                    default:
                        list[i].OnStateExit(this, info, 0);
                        break;
                }
            }
            catch (Exception ex) when (!World.RethrowCallbackExceptions)
            {
                World.Log.Error($"{list[i].GetType().Name}.OnState{call} in state '{state.Name}' of the animator on '{Name}' failed: {ex}", this);
            }
        }
    }

    private int ParameterIndex(string name, AnimatorParameterType type)
    {
        AnimatorController? c = Bind();
        if (_broken)
        {
            return -1;
        }

        int i = c?.ParameterIndexOf(name) ?? -1;
        if (i >= 0 && c!.Parameters[i].Type == type)
        {
            return i;
        }

        string message = c is null
            ? $"Animator on '{Name}' has no controller; parameter '{name}' is ignored"
            : $"Animator on '{Name}': controller '{c.Name}' has no {(i < 0 ? string.Empty : type.ToString().ToLowerInvariant() + " ")}parameter '{name}'";
        Report("param:" + name, message);
        return -1;
    }

    /// <summary>Logs an error once per animator and key (so a per-frame mistake is one line, not a flood).</summary>
    private void Report(string key, string message)
    {
        _reported ??= new HashSet<string>(StringComparer.Ordinal);
        if (_reported.Add(key))
        {
            World.Log.Error(message, this);
        }
    }
}
