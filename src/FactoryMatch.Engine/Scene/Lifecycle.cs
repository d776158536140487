/*
 * Moves components through their states in answer to changes reported by GameObject and others.
 * The state sits on the component itself (Awoken, EnabledCalled, Started, IsDestroyed), and is
 * checked before a call and set ahead of it, so that a component call that re-enters this class
 * does not repeat a step. AwakeAndEnable registers a component and queues it for RunStarts;
 * RunUpdates and RunLateUpdates then reach only started, enabled ones. Destruction leaves null
 * slots in the lists, which Compact closes and so must not run during a pass.
 */
using System.Reflection;
using FactoryMatch.Engine.Physics;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// Drives the component lifecycle of one world: created/enabled/disabled/destroyed transitions,
/// the first-frame queue and the registry. The update phases walk shorter lists of their own: only
/// the components whose type overrides Update (or LateUpdate), in registry order, so that a scene
/// of many cards does not make an empty call per card and phase.
/// </summary>
internal sealed class Lifecycle
{
    // The calls handed to the world's guard, made once with the type instead of on each one's first use
    // (an OnDestroy first needed in the middle of play would allocate there).
    private static readonly Action<Component> CallStart = static x => x.Start();
    private static readonly Action<Component> CallUpdate = static x => x.Update();
    private static readonly Action<Component> CallLateUpdate = static x => x.LateUpdate();
    private static readonly Action<Component> CallAwake = static x => x.Awake();
    private static readonly Action<Component> CallOnEnable = static x => x.OnEnable();
    private static readonly Action<Component> CallOnDisable = static x => x.OnDisable();
    private static readonly Action<Component> CallOnDestroy = static x => x.OnDestroy();

    private readonly World _world;
    /// <summary>
    /// A listed component's RegistryIndex is its position here; the next two lists pair with
    /// UpdateIndex and LateUpdateIndex in the same way.
    /// </summary>
    private readonly List<Component?> _registry = new();
    private readonly List<Component?> _updaters = new();
    private readonly List<Component?> _lateUpdaters = new();
    private readonly Dictionary<Type, (bool Update, bool LateUpdate)> _overrides = new();
    /// <summary>
    /// Two lists that RunStarts swaps, so new entries never land in the one being walked.
    /// </summary>
    private List<Component> _pendingStart = new();
    private List<Component> _startingNow = new();
    /// <summary>
    /// Spare node lists. A stack, because a component call can change the scene again and so need a
    /// second list while the first is in use.
    /// </summary>
    private readonly Stack<List<GameObject>> _scratch = new();
    /// <summary>
    /// Null slots in _registry only. A component in an update list is in the registry too, so zero
    /// here means those lists have no gaps either.
    /// </summary>
    private int _holes;

    public Lifecycle(World world)
    {
        _world = world;
    }

    /// <summary>
    /// Components that have been awoken and not destroyed: 10 slots with 3 holes give 7.
    /// </summary>
    public int RegisteredCount => _registry.Count - _holes;

    /// <summary>Colliders that are enabled on an active object (what the pointer can hover).</summary>
    public int EnabledColliders { get; private set; }

    public void OnComponentAdded(Component c)
    {
        if (c.GameObject.ActiveInHierarchy)
        {
            AwakeAndEnable(c);
        }
        else
        {
            // Looked up now, while the scene is built or copied, not when the object is first shown.
            Overrides(c.GetType());
        }
    }

    public void RefreshEnabled(Component c)
    {
        // On an inactive object nothing happens yet; the Enabled flag is read when the object is
        // next shown.
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
        {
            return;
        }

        if (c.Enabled)
        {
            AwakeAndEnable(c);
        }
        else
        {
            Disable(c);
        }
    }

    public void OnHierarchyActiveMaybeChanged(GameObject obj, bool wasActive)
    {
        bool nowActive = obj.ActiveInHierarchy;
        if (nowActive == wasActive)
        {
            return;
        }

        List<GameObject> nodes = Rent();
        // Gathered before the first component call, so that handlers can alter the tree during the
        // loop. Children switched off by their own flag are left out with all below them, as their
        // effective state has not changed.
        CollectSubtree(obj, nodes, onlyActiveSelf: true);
        foreach (GameObject node in nodes)
        {
            // By index with a fresh Count, so a handler may add a component to the node without
            // breaking the loop.
            for (int i = 0; i < node.ComponentList.Count; i++)
            {
                Component c = node.ComponentList[i];
                if (c.IsDestroyed)
                {
                    continue;
                }

                if (nowActive)
                {
                    // Asked again for each component, because an earlier Awake or OnEnable may
                    // have hidden the node.
                    if (node.ActiveInHierarchy)
                    {
                        AwakeAndEnable(c);
                    }
                }
                else
                {
                    Disable(c);
                }
            }
        }

        Return(nodes);
    }

    public void DestroyObject(GameObject obj)
    {
        List<GameObject> nodes = Rent();
        CollectSubtree(obj, nodes, onlyActiveSelf: false);
        // Children before parents, so that a parent's OnDestroy still sees nothing half-gone above it.
        for (int n = nodes.Count - 1; n >= 0; n--)
        {
            GameObject node = nodes[n];
            for (int i = 0; i < node.ComponentList.Count; i++)
            {
                DestroyComponentCore(node.ComponentList[i]);
            }

            // Set after the node's components are done, so their OnDisable and OnDestroy still see
            // a live object.
            node.IsDestroyed = true;
        }

        _world.NoteSceneChanged();

        Return(nodes);
    }

    public void DestroyComponent(Component c)
    {
        DestroyComponentCore(c);
        c.GameObject.ComponentList.Remove(c);
    }

    /// <summary>First-frame calls for everything enabled since the last update phase.</summary>
    public void RunStarts()
    {
        (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
        // Anything first enabled by a Start here joins the other list and waits for the next
        // RunStarts.
        for (int i = 0; i < _startingNow.Count; i++)
        {
            Component c = _startingNow[i];
            // A component enabled, disabled and enabled again is queued twice; Started lets only
            // the first entry through. One that is disabled now is dropped, and enabling it later
            // queues it again.
            if (!c.IsDestroyed && c.EnabledCalled && !c.Started)
            {
                c.Started = true;
                _world.Guard(c, "Start", CallStart);
            }
        }

        _startingNow.Clear();
    }

    public void RunUpdates()
    {
        // Taken once, so components that join during the pass are left for a later one.
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _updaters[i];
            // Null marks a destroyed component's slot. One enabled but not yet started waits until
            // RunStarts has reached it.
            if (c is not null && c.EnabledCalled && c.Started && !c.IsDestroyed)
            {
                _world.Guard(c, "Update", CallUpdate);
            }
        }
    }

    public void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _lateUpdaters[i];
            // Tested anew after the updates, so a component that an Update disabled gets no
            // LateUpdate in this pass.
            if (c is not null && c.EnabledCalled && c.Started && !c.IsDestroyed)
            {
                _world.Guard(c, "LateUpdate", CallLateUpdate);
            }
        }
    }

    /// <summary>Removes the slots of destroyed components; called once per frame at a fixed point.</summary>
    public void Compact()
    {
        if (_holes == 0)
        {
            return;
        }

        // Slides the survivors down in order: A, null, C, null, E becomes A, C, E with indexes 0,
        // 1, 2, and the last two slots are cut. The indexes must follow, since destruction clears
        // slots by them.
        int write = 0;
        for (int read = 0; read < _registry.Count; read++)
        {
            Component? c = _registry[read];
            if (c is not null)
            {
                c.RegistryIndex = write;
                _registry[write++] = c;
            }
        }

        _registry.RemoveRange(write, _registry.Count - write);
        _holes = 0;
        CompactPhase(_updaters, late: false);
        CompactPhase(_lateUpdaters, late: true);
    }

    private static void CompactPhase(List<Component?> list, bool late)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            Component? c = list[read];
            if (c is not null)
            {
                if (late)
                {
                    c.LateUpdateIndex = write;
                }
                else
                {
                    c.UpdateIndex = write;
                }

                list[write++] = c;
            }
        }

        list.RemoveRange(write, list.Count - write);
    }

    private (bool Update, bool LateUpdate) Overrides(Type type)
    {
        if (!_overrides.TryGetValue(type, out (bool, bool) found))
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            // Reflection finds the most derived method; if Component itself declares it, the type
            // has no override. A failed lookup counts as an override, which costs at most an empty
            // call.
            found = (Declared(type.GetMethod(nameof(Component.Update), flags, Type.EmptyTypes)), Declared(type.GetMethod(nameof(Component.LateUpdate), flags, Type.EmptyTypes)));
            _overrides.Add(type, found);
        }

        return found;

        static bool Declared(MethodInfo? m) => m is null || m.DeclaringType != typeof(Component);
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            // Count before the Add is the position the component gets. Registration does not
            // depend on Enabled: a disabled component on an active object is awoken too.
            c.RegistryIndex = _registry.Count;
            _registry.Add(c);
            (bool update, bool lateUpdate) = Overrides(c.GetType());
            if (update)
            {
                c.UpdateIndex = _updaters.Count;
                _updaters.Add(c);
            }

            if (lateUpdate)
            {
                c.LateUpdateIndex = _lateUpdaters.Count;
                _lateUpdaters.Add(c);
            }

            _world.Guard(c, "Awake", CallAwake);
            // Awake may have destroyed the component or hidden its object. If hidden, the next
            // showing skips the Awake part and goes on to OnEnable below.
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            _world.NoteSceneChanged();
            if (c is Collider)
            {
                EnabledColliders++;
            }

            // Start comes once in a component's life, so enabling it again later does not queue
            // it.
            if (!c.Started)
            {
                _pendingStart.Add(c);
            }

            _world.Guard(c, "OnEnable", CallOnEnable);
        }
    }

    private void Disable(Component c)
    {
        // Without a matching OnEnable there is nothing to undo; this also keeps EnabledColliders
        // balanced.
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        _world.NoteSceneChanged();
        if (c is Collider)
        {
            EnabledColliders--;
        }

        _world.Routines.StopAll(c);
        _world.Guard(c, "OnDisable", CallOnDisable);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Disable(c);
        // A component whose object was never active got no Awake, and so gets no OnDestroy.
        if (c.Awoken)
        {
            _world.Guard(c, "OnDestroy", CallOnDestroy);
        }

        c.IsDestroyed = true;
        _world.NoteSceneChanged();
        // Needed again although Disable stops routines: OnDisable or OnDestroy may have started
        // new ones, and Disable returns early for a component that was not enabled. Timers are
        // cancelled only here, so disabling alone leaves them running.
        _world.Routines.StopAll(c);
        _world.Timers.CancelAll(c);
        if (c.RegistryIndex >= 0)
        {
            // Cleared rather than removed, so that a running pass and the other components'
            // indexes stay valid.
            _registry[c.RegistryIndex] = null;
            c.RegistryIndex = -1;
            _holes++;
        }

        if (c.UpdateIndex >= 0)
        {
            _updaters[c.UpdateIndex] = null;
            c.UpdateIndex = -1;
        }

        if (c.LateUpdateIndex >= 0)
        {
            _lateUpdaters[c.LateUpdateIndex] = null;
            c.LateUpdateIndex = -1;
        }
    }

    private static void CollectSubtree(GameObject root, List<GameObject> into, bool onlyActiveSelf)
    {
        // The list is also the queue, giving parents before their descendants: A with children B
        // and C, and D under B, gives A, B, C, D. DestroyObject relies on this when it walks
        // backwards. The root goes in whatever its flag, which is already off when it is being
        // hidden.
        into.Add(root);
        for (int i = 0; i < into.Count; i++)
        {
            Transform parent = into[i].Transform;
            for (int k = 0; k < parent.ChildCount; k++)
            {
                Transform child = parent.GetChild(k);
                if (!onlyActiveSelf || child.GameObject.ActiveSelf)
                {
                    into.Add(child.GameObject);
                }
            }
        }
    }

    private List<GameObject> Rent() => _scratch.Count > 0 ? _scratch.Pop() : new List<GameObject>();

    private void Return(List<GameObject> list)
    {
        // Emptied before it is kept, so a spare list does not hold on to destroyed objects.
        list.Clear();
        _scratch.Push(list);
    }
}
