using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Services.Audio;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Builds the audio manager with the station sound table of the content folder (one looping source
/// per entry, all locked until their stations unlock) and the looping gameplay music source beside it.
/// </summary>
public static class StationSoundsBuilder
{
    public static (AudioManager Manager, AudioSource Music) Build(World world, string? contentFolder)
    {
        StationSoundTable.Table table = StationSoundTable.Load(contentFolder, world.Log);
        GameObject obj = world.Create("AudioManager", active: false);
        AudioManager manager = obj.AddComponent<AudioManager>();
        manager.sounds = table.Sounds;

        GameObject musicObj = world.Create("Gameplaymusic", obj.Transform);
        AudioSource music = musicObj.AddComponent<AudioSource>();
        music.Clip = table.Music;
        music.Volume = table.MusicVolume;
        music.Loop = true;
        music.PlayOnAwake = true;
        obj.SetActive(true);
        return (manager, music);
    }
}
