using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Audio;

/// <summary>
/// A sound player on a scene object: <see cref="Play"/> starts the clip from the beginning
/// (restarting it if it is playing), <see cref="Stop"/> stops it. Volume (0 to 1), pitch (playback
/// speed, 1 = normal) and looping apply at once. Stops when disabled or destroyed.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;

    public AudioClip? Clip;
    public bool PlayOnAwake;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Backend.Refresh(this);
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = float.IsNaN(value) || value <= 0f ? 0.01f : value;
            Backend.Refresh(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Backend.Refresh(this);
        }
    }

    public bool IsPlaying => !IsDestroyed && Backend.IsPlaying(this);

    private IAudioBackend Backend => GameObject is null ? NoBackend : World.Services.Audio;

    private static readonly SilentAudioBackend NoBackend = new() { Record = false };

    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        Backend.Play(this);
    }

    /// <summary>Plays another clip on this source's voice (replacing what it played).</summary>
    public void PlayOneShot(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop() => Backend.Stop(this);

    protected internal override void Start()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        if (Backend.IsPlaying(this))
        {
            Backend.Stop(this);
        }
    }

    protected internal override void OnDestroy() => Backend.Release(this);
}
