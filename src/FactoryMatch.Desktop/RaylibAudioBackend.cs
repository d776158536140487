using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Services;
using Raylib_cs;

namespace FactoryMatch.Desktop;

/// <summary>
/// Audio sources played through Raylib's sound device: each clip is loaded once from the content
/// folder and each one-shot source gets its own voice on it; a looping source gets a stream of its
/// own that wraps from its last sample to its first without a gap (a voice restarted once it has
/// ended would leave up to a frame of silence at the seam). With no sound device (or no such file)
/// it stays silent: one log line for the device, one per missing clip.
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
    private bool _paused;

    /// <summary>
    /// Opens the device with Raylib's own log off and native standard error silenced, so a machine
    /// without sound yields just the warning below. The log level is then set to Warning, whatever
    /// it was before.
    /// </summary>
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

    /// <summary>
    /// Holds every voice where it is (the window lost focus or was minimised) or lets them go on; a
    /// voice started while held waits too. Sources keep their state: the game does not see the pause.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused)
        {
            return;
        }

        _paused = paused;
        foreach (Voice v in _voices.Values)
        {
            if (v.Wanted)
            {
                v.Hold(paused);
            }
        }
    }

    public void Play(AudioSource source)
    {
        if (!TryVoice(source, out Voice voice))
        {
            _silent.Play(source);
            return;
        }

        if (voice.IsStream)
        {
            Raylib.StopMusicStream(voice.Music);
            Apply(source, voice);
            Raylib.PlayMusicStream(voice.Music);
        }
        else
        {
            Raylib.StopSound(voice.Sound);
            Apply(source, voice);
            Raylib.PlaySound(voice.Sound);
        }

        voice.Wanted = true;
        if (_paused)
        {
            voice.Hold(true);
        }
    }

    /// <summary>
    /// Tells both backends, as the source may have been started on either. The voice is kept, ready
    /// for the next Play.
    /// </summary>
    public void Stop(AudioSource source)
    {
        _silent.Stop(source);
        if (_voices.TryGetValue(source, out Voice? voice))
        {
            voice.Wanted = false;
            voice.Halt();
        }
    }

    /// <summary>
    /// Brings volume and pitch changes to an existing voice. A source without one gets its values
    /// from Apply at its next Play.
    /// </summary>
    public void Refresh(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice))
        {
            Apply(source, voice);
        }
    }

    /// <summary>
    /// A wanted stream or looping source counts as playing even if the device has just run out,
    /// because Update will restart or feed it. A plain one-shot depends on the device.
    /// </summary>
    public bool IsPlaying(AudioSource source)
    {
        if (_voices.TryGetValue(source, out Voice? voice))
        {
            return voice.Wanted && (voice.IsStream || source.Loop || Raylib.IsSoundPlaying(voice.Sound));
        }

        return _silent.IsPlaying(source);
    }

    /// <summary>
    /// Frees the source's own voice. The shared sound stays cached for other sources with the same
    /// clip.
    /// </summary>
    public void Release(AudioSource source)
    {
        _silent.Release(source);
        if (_voices.Remove(source, out Voice? voice))
        {
            voice.Halt();
            voice.Unload();
        }
    }

    /// <summary>
    /// Once per frame: feeds the looping streams, restarts a looping one-shot voice that reached its
    /// end (a source made looping after it started) and forgets finished one-shots.
    /// </summary>
    public void Update()
    {
        if (_paused)
        {
            // A held one-shot is not playing, but has not ended either.
            return;
        }

        foreach (KeyValuePair<AudioSource, Voice> kv in _voices)
        {
            Voice v = kv.Value;
            if (v.IsStream)
            {
                if (v.Wanted && !kv.Key.IsDestroyed)
                {
                    Raylib.UpdateMusicStream(v.Music);
                }
                else if (kv.Key.IsDestroyed)
                {
                    _ended.Add(kv.Key);
                }

                continue;
            }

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

    /// <summary>
    /// Aliases go before the sounds whose samples they use, and the device closes last. Without a
    /// device TryVoice refuses every source, so nothing was loaded.
    /// </summary>
    public void Dispose()
    {
        if (!_device)
        {
            return;
        }

        foreach (Voice v in _voices.Values)
        {
            v.Unload();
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

        bool stream = source.Loop;
        if (_voices.TryGetValue(source, out Voice? existing) && existing.Path == source.Clip.Path && existing.IsStream == stream)
        {
            voice = existing;
            return true;
        }

        if (existing is not null)
        {
            Release(source);
        }

        if (stream)
        {
            if (!TryStream(source.Clip, out Music music, out IntPtr data))
            {
                return false;
            }

            music.Looping = true;
            voice = new Voice(source.Clip.Path, default, music, isStream: true) { StreamData = data };
        }
        else
        {
            if (!TryClip(source.Clip, out Sound clip))
            {
                return false;
            }

            voice = new Voice(source.Clip.Path, Raylib.LoadSoundAlias(clip), default, isStream: false);
        }

        _voices[source] = voice;
        return true;
    }

    private bool TryStream(AudioClip clip, out Music music, out IntPtr data)
    {
        music = default;
        data = IntPtr.Zero;
        if (_missing.Contains(clip.Path))
        {
            return false;
        }

        string? full = _contentRoot is null ? null : Path.Combine(_contentRoot, clip.Path);
        if (full is not null && File.Exists(full))
        {
            music = RaylibFiles.LoadMusic(full, out data);
            if (music.FrameCount > 0)
            {
                return true;
            }

            RaylibFiles.UnloadMusic(music, data);
            data = IntPtr.Zero;
        }

        _missing.Add(clip.Path);
        _log.Warning($"Audio: clip '{clip.Path}' not found or unreadable; it stays silent");
        return false;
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
            sound = RaylibFiles.LoadSound(full);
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

    private static void Apply(AudioSource source, Voice voice)
    {
        if (voice.IsStream)
        {
            Raylib.SetMusicVolume(voice.Music, source.Volume);
            Raylib.SetMusicPitch(voice.Music, source.Pitch);
        }
        else
        {
            Raylib.SetSoundVolume(voice.Sound, source.Volume);
            Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        }
    }

    private sealed class Voice
    {
        public Voice(string path, Sound sound, Music music, bool isStream)
        {
            Path = path;
            Sound = sound;
            Music = music;
            IsStream = isStream;
        }

        public string Path { get; }
        public Sound Sound { get; }

        /// <summary>The looping stream of a looping source (its own decoder on the file).</summary>
        public Music Music { get; }

        public bool IsStream { get; }

        /// <summary>The file's bytes a stream reads as it plays (native memory, given back at unload).</summary>
        public IntPtr StreamData { get; init; }

        public void Hold(bool held)
        {
            if (IsStream)
            {
                if (held)
                {
                    Raylib.PauseMusicStream(Music);
                }
                else
                {
                    Raylib.ResumeMusicStream(Music);
                }
            }
            else if (held)
            {
                Raylib.PauseSound(Sound);
            }
            else
            {
                Raylib.ResumeSound(Sound);
            }
        }

        public void Halt()
        {
            if (IsStream)
            {
                Raylib.StopMusicStream(Music);
            }
            else
            {
                Raylib.StopSound(Sound);
            }
        }

        public void Unload()
        {
            if (IsStream)
            {
                RaylibFiles.UnloadMusic(Music, StreamData);
            }
            else
            {
                Raylib.UnloadSoundAlias(Sound);
            }
        }

        /// <summary>
        /// Whether the source is meant to be playing, as opposed to what the device is doing. Play
        /// sets it and Stop clears it; Update also clears it when a one-shot has ended.
        /// </summary>
        public bool Wanted { get; set; }
    }
}
