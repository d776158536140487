namespace FactoryMatch.Engine.Animation;

/// <summary>
/// Keyframed tracks over <see cref="Length"/> seconds on an object and its children, with events at
/// clip times. A looping clip starts again at 0 after its length; one that does not loop holds its
/// last pose. Clips are shared, read-only data: the playing state lives in each <see cref="Animator"/>.
/// Build one with <see cref="AnimationClipBuilder"/> or load it with a controller's JSON.
/// </summary>
public sealed class AnimationClip
{
    private readonly AnimationTrack[] _tracks;
    private readonly AnimationEvent[] _events;

    public AnimationClip(string name, float length, bool loop, IEnumerable<AnimationTrack> tracks, IEnumerable<AnimationEvent> events)
    {
        Name = name;
        _tracks = tracks.ToArray();
        _events = events.OrderBy(e => e.Time).ToArray();
        float keyEnd = 0f;
        foreach (AnimationTrack track in _tracks)
        {
            if (track.Keys.Count > 0)
            {
                keyEnd = MathF.Max(keyEnd, track.Keys[^1].Time);
            }
        }

        Length = length > 0f ? length : keyEnd;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds at speed 1; when not given, the time of the last key.</summary>
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Events sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    internal AnimationEvent[] EventArray => _events;

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loop" : "")})";
}
