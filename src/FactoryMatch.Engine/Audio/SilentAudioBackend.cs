namespace FactoryMatch.Engine.Audio;

/// <summary>
/// Plays nothing but remembers what was asked: for tests and for machines without a sound device.
/// A voice counts as playing from Play until Stop (one-shot clips included, since nothing ends them).
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> _playing = new(ReferenceEqualityComparer.Instance);

    /// <summary>Every call, in order, as "Play name" / "Stop name" (name = the clip's name).</summary>
    public List<string> Calls { get; } = new();

    /// <summary>When false, nothing is recorded in <see cref="Calls"/> (a long-running game stays small).</summary>
    public bool Record { get; set; } = true;

    public void Play(AudioSource source)
    {
        _playing.Add(source);
        Note("Play", source);
    }

    public void Stop(AudioSource source)
    {
        _playing.Remove(source);
        Note("Stop", source);
    }

    public void Refresh(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => _playing.Contains(source);

    public void Release(AudioSource source) => _playing.Remove(source);

    private void Note(string what, AudioSource source)
    {
        if (Record)
        {
            Calls.Add(what + " " + (source.Clip?.Name ?? "(no clip)"));
        }
    }
}
