using System.Globalization;
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Services.Audio;

/// <summary>
/// The table of named looping station sounds. At creation every entry gets a looping source of its
/// own on the manager's object, and the source is appended to the process-wide
/// <see cref="musicSources"/> (read by the sound switch and by <see cref="StopAll"/>). Entry p is
/// named "Level " followed by p + 1. Build the manager on an inactive object, fill
/// <see cref="sounds"/>, then activate it.
/// </summary>
public sealed class AudioManager : Component
{
    /// <summary>How many station sounds the table holds, "Level 1" to "Level 14": one per page of the station strip.</summary>
    public const int StationSoundCount = 14;

    private static readonly string[] LevelNames = MakeLevelNames();

    /// <summary>The table, in page order.</summary>
    public Sound[] sounds = [];

    /// <summary>
    /// Every source any audio manager has made, in creation order. Never emptied during a run, so
    /// it also holds the sources of a manager that has since been destroyed; <see cref="StopAll"/>
    /// and the volume switch skip those.
    /// </summary>
    public static readonly List<AudioSource> musicSources = new();

    /// <summary>The entry name of page <paramref name="page"/> ("Level " + (page + 1)), without allocating for the table's pages.</summary>
    public static string LevelName(int page) =>
        page >= 0 && page < LevelNames.Length ? LevelNames[page] : "Level " + (page + 1).ToString(CultureInfo.InvariantCulture);

    /// <summary>The entry of page <paramref name="page"/>, or null when the table has none there.</summary>
    public Sound? SoundAt(int page) => page >= 0 && page < sounds.Length ? sounds[page] : null;

    /// <summary>Whether the entry of page <paramref name="page"/> exists and is unlocked.</summary>
    public bool IsUnlocked(int page) => SoundAt(page) is { unlocked: true };

    /// <summary>Starts the first entry named <paramref name="name"/> from its beginning (restarting it when it plays).</summary>
    public void play(string name)
    {
        Sound? s = Find(name);
        if (s is null)
        {
            World.Log.Warning($"AudioManager: no sound named \"{name}\" to play", this);
            return;
        }

        s.source?.Play();
    }

    /// <summary>Stops the first entry named <paramref name="name"/>.</summary>
    public void stop(string name)
    {
        Sound? s = Find(name);
        if (s is null)
        {
            World.Log.Warning($"AudioManager: no sound named \"{name}\" to stop", this);
            return;
        }

        s.source?.Stop();
    }

    /// <summary>Stops every source in <see cref="musicSources"/>, skipping those whose object is gone.</summary>
    public void StopAll()
    {
        List<AudioSource> all = musicSources;
        for (int i = 0; i < all.Count; i++)
        {
            AudioSource source = all[i];
            if (!source.IsDestroyed)
            {
                source.Stop();
            }
        }
    }

    /// <summary>The first entry whose name equals <paramref name="name"/> (exact, case-sensitive), or null.</summary>
    public Sound? Find(string name)
    {
        Sound[] table = sounds;
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i] is { } s && string.Equals(s.name, name, StringComparison.Ordinal))
            {
                return s;
            }
        }

        return null;
    }

    protected override void Awake()
    {
        foreach (Sound s in sounds)
        {
            if (s is null)
            {
                continue;
            }

            AudioSource source = AddComponent<AudioSource>();
            s.source = source;
            musicSources.Add(source);
            source.Clip = s.clip;
            source.PlayOnAwake = false;
            source.Volume = s.Volume;
            source.Pitch = s.Pitch;
            source.Loop = true;
        }
    }

    private static string[] MakeLevelNames()
    {
        var names = new string[StationSoundCount];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = "Level " + (i + 1).ToString(CultureInfo.InvariantCulture);
        }

        return names;
    }
}
