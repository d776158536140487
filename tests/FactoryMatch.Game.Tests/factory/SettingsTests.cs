/*
 * Covers the sound, music and haptics switches: their effect on volumes and pulses, and how they
 * are stored for the next start. Build makes a Settings component with one source of each kind,
 * and the tests then flip switches through the methods its buttons call. Restarting the fixture
 * and building again shows what was remembered.
 */
using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Services.Audio;

namespace FactoryMatch.Game.Tests.Factory;

public class SettingsTests
{
    private static (Settings Settings, AudioSource Voice, AudioSource Station, AudioSource Music) Build(StationFixture f)
    {
        AudioSource voice = f.World.Create<AudioSource>("Voice");
        AudioSource station = f.World.Create<AudioSource>("Station");
        AudioSource music = f.World.Create<AudioSource>("Music");
        // Despite the list's name, sources in it follow the sound switch and not the music switch,
        // as the sound test below shows.
        AudioManager.musicSources.Add(station);
        // The object is created inactive so that its fields are filled before SetActive(true)
        // starts the component, which sets volumes and may pulse straight away.
        GameObject obj = f.World.Create("Settings", active: false);
        Settings s = obj.AddComponent<Settings>();
        s.voices = [voice];
        s.Gameplaymusic = music;
        s.soundOnOff = [f.World.Create("SoundOn"), f.World.Create("SoundOff")];
        obj.SetActive(true);
        return (s, voice, station, music);
    }

    [Fact]
    public void Every_run_starts_with_all_three_on_and_one_pulse()
    {
        var f = new StationFixture();
        (Settings s, AudioSource voice, AudioSource station, AudioSource music) = Build(f);

        Assert.Equal((true, true, true), (s.Sounds, s.Musics, s.Haptics));
        Assert.Equal((1f, 0.4f, 0.3f), (voice.Volume, station.Volume, music.Volume));
        Assert.Equal([HapticPulse.Medium], f.Haptics.Pulses);
    }

    [Fact]
    public void The_switches_come_back_at_the_next_start_as_the_player_left_them()
    {
        var f = new StationFixture();
        (Settings s, _, _, _) = Build(f);
        s.music();
        s.haptics();

        StationFixture again = f.Restart();
        (Settings back, AudioSource voice, AudioSource station, AudioSource music) = Build(again);

        Assert.Equal((true, false, false), (back.Sounds, back.Musics, back.Haptics));
        Assert.Equal((1f, 0.4f, 0f), (voice.Volume, station.Volume, music.Volume));
        // Haptics came back off, so the pulse given at a normal start must not be felt.
        Assert.Empty(again.Haptics.Pulses);
        Assert.False(again.World.Haptics.Enabled);
        Assert.Empty(again.Log.Errors);
    }

    [Fact]
    public void A_stored_switch_that_is_neither_on_nor_off_starts_on_with_a_line()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(Settings.MusicKey, 7);
        var f = new StationFixture(store: store);

        (Settings s, _, _, AudioSource music) = Build(f);

        Assert.True(s.Musics);
        Assert.Equal(0.3f, music.Volume);
        // The line has to name both the key and the refused value, so a bad store can be traced.
        Assert.Contains(f.Log.Errors, e => e.Contains(Settings.MusicKey, StringComparison.Ordinal) && e.Contains('7'));
    }

    [Fact]
    public void Sound_off_and_on_restores_voices_and_station_sounds_whatever_they_were()
    {
        var f = new StationFixture();
        (Settings s, AudioSource voice, AudioSource station, _) = Build(f);
        // Volumes unlike the normal ones show that switching back on sets the fixed 1 and 0.4 and
        // does not bring back the earlier values.
        voice.Volume = 0.2f;
        station.Volume = 0.9f;

        s.sound();
        Assert.Equal((0f, 0f), (voice.Volume, station.Volume));
        Assert.False(s.soundOnOff[0]!.ActiveSelf);
        Assert.True(s.soundOnOff[1]!.ActiveSelf);
        s.sound();

        Assert.Equal((1f, 0.4f), (voice.Volume, station.Volume));
    }

    [Fact]
    public void With_haptics_off_no_station_tap_is_felt_and_switching_on_gives_one_pulse()
    {
        var f = StationFixture.AfterTutorial(1000f);
        (Settings s, _, _, _) = Build(f);
        Buttonclickers station = f.Add("Button");
        // Building the settings gave the starting pulse; it is cleared so that only later ones
        // count.
        f.Haptics.Clear();

        // With 1000 in the wallet both the unlock and the earnings upgrade go through, so the
        // silence comes from the switch and not from a refused tap.
        s.haptics();
        station.buttonclicker();
        station.Earnings();
        Assert.Empty(f.Haptics.Pulses);

        s.haptics();
        Assert.Equal([HapticPulse.Medium], f.Haptics.Pulses);
    }

    [Fact]
    public void The_panel_flag_follows_its_buttons()
    {
        var f = new StationFixture();
        (Settings s, _, _, _) = Build(f);

        s.Panelopen();
        Assert.True(Settings.panelopen);
        s.Panelclose();
        Assert.False(Settings.panelopen);
    }
}
