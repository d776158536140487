namespace FactoryMatch.Engine.Scene;

/// <summary>
/// Drives the component lifecycle of one world: created/enabled/disabled/destroyed transitions,
/// the first-frame queue and the registry that the update phases walk.
/// </summary>
internal sealed class Lifecycle
{
    private readonly World _world;
    private readonly List<Component?> _registry = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startingNow = new();
    private readonly Stack<List<GameObject>> _scratch = new();
    private int _holes;

    public Lifecycle(World world)
    {
        _world = world;
    }

    public int RegisteredCount => _registry.Count - _holes;

    public void OnComponentAdded(Component c)
    {
        if (c.GameObject.ActiveInHierarchy)
        {
            AwakeAndEnable(c);
        }
    }

    public void RefreshEnabled(Component c)
    {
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
        CollectSubtree(obj, nodes, onlyActiveSelf: true);
        foreach (GameObject node in nodes)
        {
            for (int i = 0; i < node.ComponentList.Count; i++)
            {
                Component c = node.ComponentList[i];
                if (c.IsDestroyed)
                {
                    continue;
                }

                if (nowActive)
                {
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

            node.IsDestroyed = true;
        }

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
        for (int i = 0; i < _startingNow.Count; i++)
        {
            Component c = _startingNow[i];
            if (!c.IsDestroyed && c.EnabledCalled && !c.Started)
            {
                c.Started = true;
                _world.Guard(c, "Start", static x => x.Start());
            }
        }

        _startingNow.Clear();
    }

    public void RunUpdates()
    {
        int count = _registry.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _registry[i];
            if (c is not null && c.EnabledCalled && c.Started && !c.IsDestroyed)
            {
                _world.Guard(c, "Update", static x => x.Update());
            }
        }
    }

    public void RunLateUpdates()
    {
        int count = _registry.Count;
        for (int i = 0; i < count; i++)
        {
            Component? c = _registry[i];
            if (c is not null && c.EnabledCalled && c.Started && !c.IsDestroyed)
            {
                _world.Guard(c, "LateUpdate", static x => x.LateUpdate());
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
    }

    private void AwakeAndEnable(Component c)
    {
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.RegistryIndex = _registry.Count;
            _registry.Add(c);
            _world.Guard(c, "Awake", static x => x.Awake());
            if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy)
            {
                return;
            }
        }

        if (c.Enabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            if (!c.Started)
            {
                _pendingStart.Add(c);
            }

            _world.Guard(c, "OnEnable", static x => x.OnEnable());
        }
    }

    private void Disable(Component c)
    {
        if (!c.EnabledCalled)
        {
            return;
        }

        c.EnabledCalled = false;
        _world.Routines.StopAll(c);
        _world.Guard(c, "OnDisable", static x => x.OnDisable());
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        Disable(c);
        if (c.Awoken)
        {
            _world.Guard(c, "OnDestroy", static x => x.OnDestroy());
        }

        c.IsDestroyed = true;
        _world.Routines.StopAll(c);
        _world.Timers.CancelAll(c);
        if (c.RegistryIndex >= 0)
        {
            _registry[c.RegistryIndex] = null;
            c.RegistryIndex = -1;
            _holes++;
        }
    }

    private static void CollectSubtree(GameObject root, List<GameObject> into, bool onlyActiveSelf)
    {
        into.Add(root);
        for (int i = 0; i < into.Count; i++)
        {
            foreach (Transform child in into[i].Transform.Children)
            {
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
        list.Clear();
        _scratch.Push(list);
    }
}
