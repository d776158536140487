/*
 * Checks how an `AudioManager` plays, stops and lists its sounds, on a headless host whose silent
 * audio backend records its calls as text. A test calls `Host` first, which resets process-wide
 * state, and then `Manager`, which fills the sound table and activates the object. It then plays
 * or stops by name and reads the sources' state, the recorded calls or the log.
 * `AudioManager.musicSources` is static and shared between managers, so a world built without the
 * reset could start with sources from another test.
 */
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Services.Audio;

namespace FactoryMatch.Game.Tests.Services;

public class AudioManagerTests
{
    private static AudioManager Manager(World world, params string[] names)
    {
        // The object stays inactive until its table is filled, because the sources are made from
        // that table on activation. Callers read `sounds[i].source` right after this returns, with
        // no frame stepped in between.
        GameObject obj = world.Create("AudioManager", active: false);
        AudioManager m = obj.AddComponent<AudioManager>();
        // The index in the clip name tells duplicates apart: the names "Level 1", "Level 2",
        // "Level 2" give "Level 2#1" and "Level 2#2", so a recorded call shows which entry was
        // used.
        m.sounds = names.Select((n, i) => new Sound { name = n, clip = new AudioClip(n + "#" + i, "sounds/x.ogg"), Volume = 0.4f, Pitch = 1.1f }).ToArray();
        obj.SetActive(true);
        return m;
    }

    private static (HeadlessHost Host, SilentAudioBackend Backend) Host()
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        return (host, (SilentAudioBackend)host.World.Services.Audio);
    }

    [Fact]
    public void Each_entry_gets_its_own_looping_source_listed_in_creation_order()
    {
        (HeadlessHost host, _) = Host();
        AudioManager m = Manager(host.World, "Level 1", "Level 2");
        Assert.Equal([m.sounds[0].source!, m.sounds[1].source!], AudioManager.musicSources);
        AudioSource s = m.sounds[1].source!;
        Assert.True(s.Loop);
        Assert.False(s.PlayOnAwake);
        Assert.Equal((0.4f, 1.1f, "Level 2#1"), (s.Volume, s.Pitch, s.Clip!.Name));
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void Play_and_stop_act_on_the_first_entry_of_a_name_and_a_second_play_restarts_it()
    {
        (HeadlessHost host, SilentAudioBackend backend) = Host();
        AudioManager m = Manager(host.World, "Level 1", "Level 2", "Level 2");
        m.play("Level 2");
        m.play("Level 2");
        // The second play reaches the backend as another Play of entry 1, with no Stop in between
        // and without moving on to entry 2.
        Assert.Equal(["Play Level 2#1", "Play Level 2#1"], backend.Calls);
        Assert.True(m.sounds[1].source!.IsPlaying);
        Assert.False(m.sounds[2].source!.IsPlaying);
        m.stop("Level 2");
        Assert.False(m.sounds[1].source!.IsPlaying);
    }

    [Fact]
    public void An_unknown_name_gives_one_line_naming_it_and_touches_nothing()
    {
        (HeadlessHost host, SilentAudioBackend backend) = Host();
        AudioManager m = Manager(host.World, "Level 1");
        m.play("Level 1");
        backend.Calls.Clear();
        // Differs from the entry in case alone, so the lookup has to be case-sensitive for this to
        // count as unknown.
        m.play("level 1");
        m.stop("Level 14");
        Assert.Empty(backend.Calls);
        Assert.Equal(2, host.Log!.Lines.Count);
        Assert.Contains("\"level 1\"", host.Log.Lines[0].Message);
        Assert.Contains("\"Level 14\"", host.Log.Lines[1].Message);
        Assert.True(m.sounds[0].source!.IsPlaying);
    }

    [Fact]
    public void StopAll_stops_every_source_of_every_manager_and_skips_those_of_a_destroyed_one()
    {
        (HeadlessHost host, SilentAudioBackend backend) = Host();
        AudioManager old = Manager(host.World, "Level 1");
        AudioManager m = Manager(host.World, "Level 1", "Level 2");
        old.play("Level 1");
        host.World.Destroy(old.GameObject);
        host.Step();
        m.play("Level 1");
        m.sounds[1].source!.Play(); // started outside the table's play, as a station does
        backend.Calls.Clear();

        m.StopAll();
        Assert.Equal(3, AudioManager.musicSources.Count); // the destroyed manager's source is still listed
        // The destroyed manager's clip was also called "Level 1#0", so a stop that still reached
        // its source would show up here as a second such line.
        Assert.Equal(["Stop Level 1#0", "Stop Level 2#1"], backend.Calls);
        Assert.All(m.sounds, s => Assert.False(s.source!.IsPlaying));
    }
}
