namespace FactoryMatch.Engine.Audio;

/// <summary>
/// Plays the world's audio sources. Each source has at most one voice; the backend reads the
/// source's clip, loop flag, volume and pitch when it starts or refreshes the voice.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning (restarting it when it is already playing).</summary>
    void Play(AudioSource source);

    void Stop(AudioSource source);

    /// <summary>Applies a changed volume, pitch or loop flag to a playing voice.</summary>
    void Refresh(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>The source is gone: stop and forget its voice.</summary>
    void Release(AudioSource source);
}
