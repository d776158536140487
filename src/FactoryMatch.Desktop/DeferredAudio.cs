using FactoryMatch.Engine.Audio;

namespace FactoryMatch.Desktop;

/// <summary>
/// The world's audio while its scene is built beside the opening window. Until a sound is played,
/// every backend answers alike (no voice to refresh, stop or release, nothing playing), so those
/// calls are answered at once; the first play waits for the host to open the sound device
/// (<see cref="Open"/>), and from then on every call goes to it. Once the window is given up
/// (<see cref="Abandon"/>) the calls go nowhere.
/// </summary>
internal sealed class DeferredAudio : IAudioBackend
{
    private readonly TaskCompletionSource<IAudioBackend> _device = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private IAudioBackend? _backend;
    private bool _played;

    /// <summary>From now on every call goes to <paramref name="backend"/>.</summary>
    public void Open(IAudioBackend backend) => _device.TrySetResult(backend);

    /// <summary>No sound device is coming: calls waiting or still to come do nothing.</summary>
    public void Abandon() => _device.TrySetResult(new SilentAudioBackend { Record = false });

    private IAudioBackend Backend => _backend ??= _device.Task.GetAwaiter().GetResult();

    /// <summary>Nothing has played and the device is not open yet: no source has a voice.</summary>
    private bool Silent => _backend is null && !_played && !_device.Task.IsCompleted;

    public void Play(AudioSource source)
    {
        _played = true;
        Backend.Play(source);
    }

    public void Stop(AudioSource source)
    {
        if (!Silent)
        {
            Backend.Stop(source);
        }
    }

    public void Refresh(AudioSource source)
    {
        if (!Silent)
        {
            Backend.Refresh(source);
        }
    }

    public bool IsPlaying(AudioSource source) => !Silent && Backend.IsPlaying(source);

    public void Release(AudioSource source)
    {
        if (!Silent)
        {
            Backend.Release(source);
        }
    }
}
