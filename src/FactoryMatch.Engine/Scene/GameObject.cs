/*
 * Holds one scene node's own state and passes changes on to its world. SetActive and AddComponent
 * record the change here first, then call World.Lifecycle, which decides which component calls
 * follow; Destroy and Instantiate likewise hand over to World and TemplateCopier. The lookups read
 * ComponentList and follow Transform up or down the tree, so they reflect the scene as it is at
 * the call. Destroyed components can still be in ComponentList, so the searches test IsDestroyed
 * on each candidate.
 */
namespace FactoryMatch.Engine.Scene;

/// <summary>A node of the scene: a name, a tag, an active flag, a transform and components.</summary>
public sealed class GameObject : EngineObject
{
    /// <summary>
    /// In the order added, which decides what GetComponent finds first. Lifecycle, SceneQuery and
    /// TemplateCopier walk this list directly.
    /// </summary>
    internal readonly List<Component> ComponentList = new();
    /// <summary>
    /// This object's own flag only; whether it really is active also depends on its ancestors.
    /// </summary>
    private bool _activeSelf;

    internal GameObject(World world, string name, bool active)
    {
        World = world;
        Name = name;
        _activeSelf = active;
        Transform = new Transform(this);
    }

    public World World { get; }
    public Transform Transform { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public bool ActiveSelf => _activeSelf;
    /// <summary>
    /// The live list, not a snapshot: it can change while a caller walks it, and may hold destroyed
    /// components.
    /// </summary>
    public IReadOnlyList<Component> Components => ComponentList;

    /// <summary>Active itself and every ancestor is active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            if (IsDestroyed)
            {
                return false;
            }

            // Starts at this object and climbs to the root, so an active object under an inactive
            // grandparent stops there with false.
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.GameObject._activeSelf)
                {
                    return false;
                }
            }

            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
        {
            return;
        }

        // Must be read before the flag changes, since Lifecycle compares it with the state
        // afterwards. Under an inactive parent both are false, so the flag changes but no
        // component call is made.
        bool wasActive = ActiveInHierarchy;
        _activeSelf = value;
        World.NoteSceneChanged();
        World.Lifecycle.OnHierarchyActiveMaybeChanged(this, wasActive);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>
    /// The type needs a public parameterless constructor, and the cast throws if it does not derive
    /// from Component.
    /// </summary>
    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    public Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        }

        // Set before Lifecycle is told, because that reads the component's GameObject. On an
        // active object Awake and OnEnable run inside this call, so whatever the caller sets on
        // the returned component comes after them.
        component.GameObject = this;
        ComponentList.Add(component);
        World.Lifecycle.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (Component c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (Component c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        return list;
    }

    /// <summary>First component of type T on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole subtree, not just for its own
        // components.
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>
    /// Appends without clearing, so one list can gather from several roots. An object's own
    /// components come before those of its children.
    /// </summary>
    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (Component c in ComponentList)
        {
            if (c is T t && !c.IsDestroyed)
            {
                into.Add(t);
            }
        }

        for (int i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.CollectInChildren(into, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object itself and ignores active flags, so a component on an inactive
    /// ancestor is found too.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? c = t.GameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>Deep copy of <paramref name="template"/> under <paramref name="parent"/> (see <see cref="TemplateCopier"/>).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent = null, bool worldPositionStays = false) =>
        TemplateCopier.Copy(template, parent, worldPositionStays);

    /// <summary>A copy with its own active flag set to <paramref name="active"/>; an inactive copy wakes only when it is shown (a spare kept for later).</summary>
    public static GameObject Instantiate(GameObject template, Transform? parent, bool worldPositionStays, bool active) =>
        TemplateCopier.Copy(template, parent, worldPositionStays, active);

    public static void Destroy(GameObject? obj)
    {
        // IsAlive is an extension method, so null is allowed here; null and already destroyed
        // objects are ignored.
        if (obj.IsAlive())
        {
            obj.World.Destroy(obj);
        }
    }

    public static void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj.IsAlive())
        {
            obj.World.Destroy(obj, delaySeconds);
        }
    }

    public override string ToString() => IsDestroyed ? "(destroyed object)" : Name;
}
