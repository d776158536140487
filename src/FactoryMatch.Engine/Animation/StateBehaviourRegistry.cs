namespace FactoryMatch.Engine.Animation;

/// <summary>
/// The state behaviours a controller file may name, by name. The game fills one registry with its
/// behaviour types and hands it to <see cref="AnimatorControllerJson"/>.
/// </summary>
public sealed class StateBehaviourRegistry
{
    private readonly Dictionary<string, Func<StateMachineBehaviour>> _makers = new(StringComparer.Ordinal);

    /// <summary>Registers <typeparamref name="T"/> under its type name, or under <paramref name="name"/>.</summary>
    public StateBehaviourRegistry Register<T>(string? name = null) where T : StateMachineBehaviour, new() =>
        Register(name ?? typeof(T).Name, static () => new T());

    public StateBehaviourRegistry Register(string name, Func<StateMachineBehaviour> create)
    {
        _makers[name] = create;
        return this;
    }

    public bool TryGet(string name, out Func<StateMachineBehaviour> create)
    {
        if (_makers.TryGetValue(name, out Func<StateMachineBehaviour>? found))
        {
            create = found;
            return true;
        }

        create = null!;
        return false;
    }

    public IEnumerable<string> Names => _makers.Keys;
}
