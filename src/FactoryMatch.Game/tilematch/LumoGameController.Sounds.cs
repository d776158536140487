/*
 * Holds the controller's sound sources and a null-tolerant helper that plays one of them.
 */
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.TileMatch;

/// <summary>The feedback sound sources; any of them may be absent.</summary>
public partial class LumoGameController
{
    public AudioSource? cardCollectSound;
    public AudioSource? winSound;
    public AudioSource? powerUsedSound;
    public AudioSource? failSound;
    public AudioSource? btnClickSound;
    public AudioSource? cardClickAudio;
    public AudioSource? specialCardMovedSound;

    private static void Play(AudioSource? source)
    {
        // IsAlive accepts null too, so an unassigned or destroyed source is skipped silently.
        if (source.IsAlive())
        {
            source.Play();
        }
    }
}
