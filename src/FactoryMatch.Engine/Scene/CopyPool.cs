using System.Diagnostics.CodeAnalysis;

namespace FactoryMatch.Engine.Scene;

/// <summary>
/// Spare copies of one template under one parent, for things shown for a moment and shown again
/// (effects, flying icons): <see cref="Take"/> hands out a hidden copy, making one only when none is
/// free, and a copy is given back by hiding it. <see cref="Fill"/> makes the spares ahead of time, so
/// that showing one later copies nothing. Copies destroyed from outside (with their parent, say) are
/// forgotten.
/// </summary>
public sealed class CopyPool
{
    private readonly List<GameObject> _copies;

    public CopyPool(GameObject template, Transform? parent, int capacity = 8)
    {
        Template = template;
        Parent = parent;
        _copies = new List<GameObject>(Math.Max(1, capacity));
    }

    /// <summary>
    /// Keeps <paramref name="pool"/> when it copies <paramref name="template"/> under
    /// <paramref name="parent"/>, else puts a new, empty pool for them there; true when the pool is new.
    /// </summary>
    public static bool Ensure([NotNull] ref CopyPool? pool, GameObject template, Transform? parent, int capacity)
    {
        if (pool is not null && ReferenceEquals(pool.Template, template) && ReferenceEquals(pool.Parent, parent))
        {
            return false;
        }

        pool = new CopyPool(template, parent, capacity);
        return true;
    }

    public GameObject Template { get; }

    public Transform? Parent { get; }

    /// <summary>Copies alive, shown or hidden.</summary>
    public int Count
    {
        get
        {
            Forget();
            return _copies.Count;
        }
    }

    /// <summary>Makes hidden copies until <paramref name="count"/> are alive; returns the copies made.</summary>
    public int Fill(int count)
    {
        Forget();
        int made = 0;
        while (_copies.Count < count && Template.IsAlive())
        {
            _copies.Add(GameObject.Instantiate(Template, Parent, worldPositionStays: false, active: false));
            made++;
        }

        return made;
    }

    /// <summary>
    /// A hidden copy, still hidden: the caller places it and shows it. Until it is shown it stays free,
    /// so a second call before that returns the same copy.
    /// </summary>
    public GameObject Take()
    {
        Forget();
        foreach (GameObject copy in _copies)
        {
            if (!copy.ActiveSelf)
            {
                return copy;
            }
        }

        GameObject made = GameObject.Instantiate(Template, Parent, worldPositionStays: false, active: false);
        _copies.Add(made);
        return made;
    }

    /// <summary>Applies <paramref name="visit"/> to every copy alive (to get one ready ahead of its first showing, say).</summary>
    public void ForEach<TState>(TState state, Action<GameObject, TState> visit)
    {
        Forget();
        foreach (GameObject copy in _copies)
        {
            visit(copy, state);
        }
    }

    private void Forget()
    {
        for (int i = _copies.Count - 1; i >= 0; i--)
        {
            if (!_copies[i].IsAlive())
            {
                _copies[i] = _copies[^1];
                _copies.RemoveAt(_copies.Count - 1);
            }
        }
    }
}
