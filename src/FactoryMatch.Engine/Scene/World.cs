using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Input;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Services;
using FactoryMatch.Engine.Time;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// One scene with its frame loop. A frame runs, in this order: input systems, the physics steps, first-frame calls,
/// every component's Update, animation systems, routines, timers, tweens, every component's
/// LateUpdate, then the end-of-frame commit (registry compaction). Drawing happens after
/// <see cref="Step(float)"/> returns and only reads state.
/// </summary>
public sealed class World
{
    private readonly List<GameObject> _roots = new();
    private readonly List<IFrameSystem> _inputSystems = new();
    private readonly List<IFrameSystem> _animationSystems = new();
    private readonly List<IFrameSystem> _lateSystems = new();

    /// <summary>The template copier's reusable working tables (see <see cref="CopyScratch"/>).</summary>
    internal readonly Stack<CopyScratch> CopyScratches = new();

    public World(EngineServices? services = null)
    {
        Services = services ?? EngineServices.CreateDefault();
        Lifecycle = new Lifecycle(this);
        Clock = new FrameClock();
        Timers = new TimerScheduler(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenSystem(this);
        Input = new InputSystem(this);
        _inputSystems.Add(Input);
        PhysicsSystem = new PhysicsSystem();
        Animation = new AnimatorSystem();
        _animationSystems.Add(Animation);
    }

    public EngineServices Services { get; }
    public FrameClock Clock { get; }
    public TimerScheduler Timers { get; }
    public RoutineScheduler Routines { get; }
    public TweenSystem Tweens { get; }

    /// <summary>Fingers, mouse, keys and the pointer-event dispatcher; sampled first in every frame.</summary>
    public InputSystem Input { get; }
    /// <summary>The animators' state machines; the first system of the animation phase.</summary>
    public AnimatorSystem Animation { get; }

    /// <summary>Falling bodies and their contacts; stepped right after the input systems.</summary>
    public PhysicsSystem PhysicsSystem { get; }

    internal Lifecycle Lifecycle { get; }

    public ILog Log => Services.Log;
    public IRandomSource Random => Services.Random;
    public IKeyValueStore Store => Services.Store;
    public IDataFolder DataFolder => Services.DataFolder;
    public IScreenshotService? Screenshots => Services.Screenshots;
    public IHaptics Haptics => Services.Haptics;

    /// <summary>The time of day the host passes in (never the machine's clock read here).</summary>
    public IWallClock WallClock => Services.WallClock;

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Changes whenever what a scene walk (<see cref="SceneQuery.Visit"/>) hands out may have changed: a
    /// component enabled or disabled on an active object (also by its object's activation or destruction),
    /// an object moved to another parent or to another place among its siblings. A list gathered by a walk
    /// stays exact while this number stays the same, so a walk made every frame can be kept instead.
    /// </summary>
    public long SceneVersion { get; private set; }

    /// <summary>The game asked to close: a window host ends its loop after this frame; a headless run carries on.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void RequestQuit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            Log.Info("Quit asked for");
        }
    }

    /// <summary>
    /// The game marked this frame as a moment to tidy memory: a large part of the scene was just let go
    /// (a level left) and nothing on screen is under the player's hand. A window host takes the request
    /// once (<see cref="TakeCollectionRequest"/>) and collects the whole managed heap after the frame is
    /// shown; a headless run leaves it.
    /// </summary>
    public bool CollectionRequested { get; private set; }

    /// <summary>Asks the host to collect the whole managed heap after this frame (see <see cref="CollectionRequested"/>).</summary>
    public void RequestCollection() => CollectionRequested = true;

    /// <summary>Whether a collection was asked for since the last call; the request is cleared.</summary>
    public bool TakeCollectionRequest()
    {
        bool requested = CollectionRequested;
        CollectionRequested = false;
        return requested;
    }

    /// <summary>When true, an exception thrown by a component callback propagates (tests); otherwise it is logged and the frame goes on.</summary>
    public bool RethrowCallbackExceptions { get; set; }

    /// <summary>Number of components that are registered with the frame loop (for diagnostics and tests).</summary>
    public int ComponentCount => Lifecycle.RegisteredCount;

    /// <summary>Raised after an object and its subtree have been destroyed.</summary>
    public event Action<GameObject>? ObjectDestroyed;

    public void AddSystem(FramePhase phase, IFrameSystem system)
    {
        (phase switch
        {
            FramePhase.Input => _inputSystems,
            FramePhase.Animation => _animationSystems,
            _ => _lateSystems,
        }).Add(system);
    }

    public void RemoveSystem(IFrameSystem system)
    {
        _inputSystems.Remove(system);
        _animationSystems.Remove(system);
        _lateSystems.Remove(system);
    }

    public GameObject Create(string name, Transform? parent = null, bool active = true)
    {
        var obj = new GameObject(this, name, active);
        if (parent is null)
        {
            _roots.Add(obj);
        }
        else
        {
            parent.AttachChildRaw(obj.Transform);
        }

        return obj;
    }

    /// <summary>Creates an object and adds one component to it.</summary>
    public T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).AddComponent<T>();

    /// <summary>Advances one frame by <paramref name="deltaTime"/> seconds of game time.</summary>
    public void Step(float deltaTime) => Step(deltaTime, deltaTime);

    public void Step(float deltaTime, float unscaledDeltaTime)
    {
        Clock.Advance(deltaTime, unscaledDeltaTime);
        RunSystems(_inputSystems);
        PhysicsSystem.Step(this);
        Lifecycle.RunStarts();
        Lifecycle.RunUpdates();
        RunSystems(_animationSystems);
        Routines.Step();
        Timers.Step();
        Tweens.Step();
        Lifecycle.RunLateUpdates();
        RunSystems(_lateSystems);
        Lifecycle.Compact();
    }

    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        Lifecycle.DestroyObject(obj);
        if (obj.Transform.Parent is null)
        {
            _roots.RemoveSame(obj);
        }
        else
        {
            obj.Transform.DetachFromParentList();
        }

        ObjectDestroyed?.Invoke(obj);
    }

    public void Destroy(GameObject obj, float delaySeconds)
    {
        if (delaySeconds <= 0f)
        {
            Destroy(obj);
            return;
        }

        Timers.Schedule(null, "Destroy " + obj.Name, delaySeconds, () =>
        {
            if (obj.IsAlive())
            {
                Destroy(obj);
            }
        });
    }

    public void Destroy(Component component)
    {
        if (!component.IsDestroyed)
        {
            Lifecycle.DestroyComponent(component);
        }
    }

    /// <summary>Destroys every root object (and so the whole scene).</summary>
    public void Clear()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i < _roots.Count)
            {
                Destroy(_roots[i]);
            }
        }
    }

    /// <summary>First object with this name, searched depth first from the roots; by default active ones only.</summary>
    public GameObject? Find(string name, bool includeInactive = false) => First(new NameMatch(name), includeInactive);

    public GameObject? FindWithTag(string tag, bool includeInactive = false) => First(new TagMatch(tag), includeInactive);

    public List<GameObject> FindGameObjectsWithTag(string tag, bool includeInactive = false)
    {
        var list = new List<GameObject>();
        foreach (GameObject obj in EnumerateAll(includeInactive))
        {
            if (obj.Tag == tag)
            {
                list.Add(obj);
            }
        }

        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        First(default(ComponentMatch<T>), includeInactive)?.GetComponent<T>();

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (GameObject root in _roots)
        {
            root.CollectInChildren(list, includeInactive);
        }

        return list;
    }

    /// <summary>Every object of the scene, depth first in child order.</summary>
    public IEnumerable<GameObject> EnumerateAll(bool includeInactive = true)
    {
        var stack = new Stack<Transform>();
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            stack.Push(_roots[i].Transform);
        }

        while (stack.Count > 0)
        {
            Transform t = stack.Pop();
            if (t.GameObject.IsDestroyed || (!includeInactive && !t.GameObject.ActiveSelf))
            {
                continue;
            }

            yield return t.GameObject;
            for (int i = t.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(t.GetChild(i));
            }
        }
    }

    // The searches walk the tree in place, depth first in child order, so that a lookup allocates nothing.
    private GameObject? First<TMatch>(TMatch match, bool includeInactive) where TMatch : struct, IObjectMatch
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            if (First(_roots[i].Transform, match, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static GameObject? First<TMatch>(Transform t, TMatch match, bool includeInactive) where TMatch : struct, IObjectMatch
    {
        GameObject obj = t.GameObject;
        if (obj.IsDestroyed || (!includeInactive && !obj.ActiveSelf))
        {
            return null;
        }

        if (match.Matches(obj))
        {
            return obj;
        }

        for (int i = 0; i < t.ChildCount; i++)
        {
            if (First(t.GetChild(i), match, includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private interface IObjectMatch
    {
        bool Matches(GameObject obj);
    }

    private readonly struct NameMatch(string name) : IObjectMatch
    {
        public bool Matches(GameObject obj) => obj.Name == name;
    }

    private readonly struct TagMatch(string tag) : IObjectMatch
    {
        public bool Matches(GameObject obj) => obj.Tag == tag;
    }

    private readonly struct ComponentMatch<T> : IObjectMatch where T : class
    {
        public bool Matches(GameObject obj) => obj.GetComponent<T>() is not null;
    }

    /// <summary>Something a scene walk hands out, or their order, may have changed.</summary>
    internal void NoteSceneChanged() => SceneVersion++;

    internal void OnParentChanged(GameObject obj, bool nowRoot)
    {
        NoteSceneChanged();
        if (nowRoot)
        {
            if (!_roots.Contains(obj))
            {
                _roots.Add(obj);
            }
        }
        else
        {
            _roots.RemoveSame(obj);
        }
    }

    internal int RootIndexOf(GameObject obj) => _roots.IndexOf(obj);

    internal void SetRootIndex(GameObject obj, int index)
    {
        NoteSceneChanged();
        _roots.RemoveSame(obj);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
    }

    internal void Guard<T>(T target, string what, Action<T> call) where T : class
    {
        try
        {
            call(target);
        }
        catch (Exception ex) when (!RethrowCallbackExceptions)
        {
            Log.Error($"{what} of {target} failed: {ex}", target);
        }
    }

    private void RunSystems(List<IFrameSystem> systems)
    {
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].Step(this);
        }
    }
}
