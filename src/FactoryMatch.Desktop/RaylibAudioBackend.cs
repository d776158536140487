using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Services;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Audio sources played through Raylib's sound device: each clip is loaded once from the content
/// folder, each source gets its own voice on it, looping voices are restarted when they end. With
/// no sound device (or no such file) it stays silent: one log line for the device, one per missing clip.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, Sound> _clips = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly SilentAudioBackend _silent = new() { Record = false };
    private readonly List<AudioSource> _ended = new();
    private readonly string? _contentRoot;
    private readonly ILog _log;
    private readonly bool _device;

    public RaylibAudioBackend(string? contentRoot, ILog log)
    {
        _contentRoot = contentRoot;
        _log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        _device = NativeStderr.Silenced(() =>
        {
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!_device)
        {
            log.Warning("Audio: no sound device found; the game runs silent");
        }
    }

    public bool HasDevice => _device;

    public void Play(AudioSource source)
    {
        if (!TryVoice(source, out Voice voice))
        {
            _silent.Play(source);
            return;
        }

        Raylib.StopSound(voice.Sound);
        Apply(source, voice.Sound);
        Raylib.PlaySound(voice.Sound);
        voice.Wanted = true;
    }

    public void Stop(AudioSource source)
    {
        _silent.Stop(source);
        if (_voices.TryGetValue(source, out Voice? voice))
        {
            voice.Wanted = false;
            Raylib.StopSound(voice.Sound);
        }
    }

    public void Refresh(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice))
        {
            Apply(source, voice.Sound);
        }
    }

    public bool IsPlaying(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice))
        {
            return voice.Wanted && (source.Loop || Raylib.IsSoundPlaying(voice.Sound));
        }

        return _silent.IsPlaying(source);
    }

    public void Release(AudioSource source)
    {
        _silent.Release(source);
        if (_voices.Remove(source, out Voice? voice))
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }
    }

    /// <summary>Once per frame: restarts looping voices that reached their end and forgets finished one-shots.</summary>
    public void Update()
    {
        foreach (KeyValuePair<AudioSource, Voice> kv in _voices)
        {
            Voice v = kv.Value;
            if (!v.Wanted || Raylib.IsSoundPlaying(v.Sound))
            {
                continue;
            }

            if (kv.Key.Loop && !kv.Key.IsDestroyed)
            {
                Raylib.PlaySound(v.Sound);
            }
            else
            {
                v.Wanted = false;
            }

            if (kv.Key.IsDestroyed)
            {
                _ended.Add(kv.Key);
            }
        }

        foreach (AudioSource s in _ended)
        {
            Release(s);
        }

        _ended.Clear();
    }

    public void Dispose()
    {
        if (!_device)
        {
            return;
        }

        foreach (Voice v in _voices.Values)
        {
            Raylib.UnloadSoundAlias(v.Sound);
        }

        foreach (Sound s in _clips.Values)
        {
            Raylib.UnloadSound(s);
        }

        Raylib.CloseAudioDevice();
    }

    private bool TryVoice(AudioSource source, out Voice voice)
    {
        voice = null!;
        if (!_device || source.Clip is null)
        {
            return false;
        }

        if (_voices.TryGetValue(source, out Voice? existing) && existing.Path == source.Clip.Path)
        {
            voice = existing;
            return true;
        }

        if (!TryClip(source.Clip, out Sound clip))
        {
            return false;
        }

        if (existing is not null)
        {
            Release(source);
        }

        voice = new Voice(source.Clip.Path, Raylib.LoadSoundAlias(clip));
        _voices[source] = voice;
        return true;
    }

    private bool TryClip(AudioClip clip, out Sound sound)
    {
        if (_clips.TryGetValue(clip.Path, out sound))
        {
            return true;
        }

        if (_missing.Contains(clip.Path))
        {
            return false;
        }

        string? full = _contentRoot is null ? null : Path.Combine(_contentRoot, clip.Path);
        if (full is not null && File.Exists(full))
        {
            sound = Raylib.LoadSound(full);
            if (sound.FrameCount > 0)
            {
                _clips[clip.Path] = sound;
                return true;
            }
        }

        _missing.Add(clip.Path);
        _log.Warning($"Audio: clip '{clip.Path}' not found or unreadable; it stays silent");
        return false;
    }

    private static void Apply(AudioSource source, Sound sound)
    {
        Raylib.SetSoundVolume(sound, source.Volume);
        Raylib.SetSoundPitch(sound, source.Pitch);
    }

    private sealed class Voice
    {
        public Voice(string path, Sound sound)
        {
            Path = path;
            Sound = sound;
        }

        public string Path { get; }
        public Sound Sound { get; }
        public bool Wanted { get; set; }
    }
}
