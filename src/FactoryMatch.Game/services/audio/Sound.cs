using FactoryMatch.Engine.Audio;

namespace FactoryMatch.Game.Services.Audio;

/// <summary>
/// One entry of the station sound table: the name it is played by, whether its station has been
/// unlocked, the clip with the volume and pitch its source starts with, and the looping source the
/// audio manager made for it.
/// </summary>
public sealed class Sound
{
    public string name = "";

    /// <summary>The entry's station has been unlocked; only unlocked entries are played on a page change.</summary>
    public bool unlocked;

    public AudioClip? clip;

    public float Volume = 1f;

    public float Pitch = 1f;

    /// <summary>The entry's own source, made by <see cref="AudioManager"/> at its creation.</summary>
    public AudioSource? source;
}
