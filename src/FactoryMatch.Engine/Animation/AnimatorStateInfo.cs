namespace FactoryMatch.Engine.Animation;

/// <summary>
/// A snapshot of an animator's current state: its name, how far it has played (normalized time: 0 at
/// the start, 1 at the end of the first pass, 2.5 halfway through a looping state's third pass), its
/// clip length in seconds at speed 1 and its speed (the state's speed times its speed parameter).
/// </summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    public AnimatorStateInfo(string name, float normalizedTime, float length, float speed)
    {
        _name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
    }

    /// <summary>The state's name; empty when the animator has no state yet.</summary>
    public string Name => _name ?? string.Empty;
    public float NormalizedTime { get; }
    public float Length { get; }
    public float Speed { get; }

    public bool IsName(string name) => string.Equals(_name, name, StringComparison.Ordinal);

    public override string ToString() => $"{Name} at {NormalizedTime:0.###}";
}
