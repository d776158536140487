using System.Collections;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// Behaviour attached to a scene object. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> (created): once, when the object is first active in the hierarchy.</item>
/// <item><see cref="OnEnable"/>: after Awake and every time the component becomes enabled and active.</item>
/// <item><see cref="Start"/> (first frame): once, at the start of the first update phase after it was enabled.</item>
/// <item><see cref="Update"/> every frame, <see cref="LateUpdate"/> after every frame's updates.</item>
/// <item><see cref="OnDisable"/>: when disabled, deactivated or before destruction.</item>
/// <item><see cref="OnDestroy"/>: once, when destroyed (only if Awake ran).</item>
/// </list>
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledCalled;
    internal int RegistryIndex = -1;
    internal int UpdateIndex = -1;
    internal int LateUpdateIndex = -1;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public World World => GameObject.World;
    public FrameClock Time => GameObject.World.Clock;
    public string Name => GameObject.Name;

    /// <summary>Whether this component wants to run. Has effect only while its object is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            World.NoteSceneChanged();
            World.Lifecycle.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && _enabled && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called on the copy after <see cref="GameObject.Instantiate(GameObject, Transform?, bool)"/> has copied the fields,
    /// with the map from source objects to their copies. Override to deep-copy owned state
    /// (lists of scene references are remapped automatically; other mutable state is shared).
    /// </summary>
    protected internal virtual void OnCopied(IReadOnlyDictionary<EngineObject, EngineObject> map) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => GameObject.AddComponent<T>();

    /// <summary>Starts a routine owned by this component; it stops when the component is disabled or destroyed.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Calls <paramref name="operation"/> once after <paramref name="delaySeconds"/> of frame time; the operation's method name is kept for logs.</summary>
    public TimerHandle Invoke(Action operation, float delaySeconds) =>
        World.Timers.Schedule(this, operation.Method.Name, delaySeconds, operation);

    /// <summary>Calls the parameterless method named <paramref name="operationName"/> of this component after a delay.</summary>
    public TimerHandle Invoke(string operationName, float delaySeconds) =>
        World.Timers.Schedule(this, operationName, delaySeconds, OperationResolver.Resolve(this, operationName));

    public void CancelInvoke() => World.Timers.CancelAll(this);

    public void CancelInvoke(string operationName) => World.Timers.CancelAll(this, operationName);

    public bool IsInvoking(string operationName) => World.Timers.IsPending(this, operationName);

    public override string ToString() => IsDestroyed ? $"{GetType().Name} (destroyed)" : $"{GameObject.Name} ({GetType().Name})";
}
