/*
 * Checks which calls an AudioSource makes to its audio backend. A SilentAudioBackend takes the
 * place of the default one while the other services are kept, and its Calls list shows the starts
 * and stops in order. World and host are built around those services before any source is created.
 */
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The second Play adds another "Play hum" with no stop before it, which is the restart. Hiding
    /// the object logs a stop, and the Play made while it is hidden logs nothing, even after a
    /// step. The volume of 3 is limited to 1, and the negative pitch ends up above zero.
    /// </summary>
    [Fact]
    public void Play_restarts_stop_stops_and_disabling_the_object_stops_the_voice()
    {
        var backend = new SilentAudioBackend();
        var services = EngineServices.CreateDefault();
        var world = new World(new EngineServices { Log = services.Log, Random = services.Random, Store = services.Store, DataFolder = services.DataFolder, Audio = backend });
        var host = new HeadlessHost(world);
        AudioSource src = world.Create<AudioSource>("speaker");
        src.Clip = new AudioClip("hum", "sounds/hum.wav");
        src.Loop = true;
        src.Volume = 3f;
        src.Pitch = -1f;

        src.Play();
        src.Play();
        Assert.True(src.IsPlaying);
        src.Stop();
        Assert.False(src.IsPlaying);
        src.Play();
        src.GameObject.SetActive(false);
        Assert.False(src.IsPlaying);
        src.Play();
        host.Step();

        Assert.Equal(["Play hum", "Play hum", "Stop hum", "Play hum", "Stop hum"], backend.Calls);
        Assert.Equal(1f, src.Volume);
        Assert.True(src.Pitch > 0f);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing_and_play_on_awake_starts_on_the_first_frame()
    {
        var backend = new SilentAudioBackend();
        var d = EngineServices.CreateDefault();
        var host = new HeadlessHost(new World(new EngineServices { Log = d.Log, Random = d.Random, Store = d.Store, DataFolder = d.DataFolder, Audio = backend }));
        host.World.Create<AudioSource>("empty").Play();
        AudioSource auto = host.World.Create<AudioSource>("auto");
        auto.Clip = new AudioClip("music", "sounds/music.ogg");
        // Set after the source was created and still honoured, because the automatic start waits
        // for the first step.
        auto.PlayOnAwake = true;
        Assert.Empty(backend.Calls);
        host.Step();
        Assert.Equal(["Play music"], backend.Calls);
    }
}
