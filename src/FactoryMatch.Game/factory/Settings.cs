using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Presentation.Overlay;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// The settings panel's three switches: sound (voices and station sounds), music and haptics. Each
/// is stored when set (1 on, 0 off, under <see cref="SoundKey"/>, <see cref="MusicKey"/> and
/// <see cref="HapticsKey"/>), and a run starts with them as stored, on when never set.
/// <see cref="panelopen"/> tells the floor that the panel covers the screen, so taps on workers and
/// double taps do nothing meanwhile.
/// </summary>
public sealed class Settings : Component
{
    public const float VoiceVolume = 1f;
    public const float StationSoundVolume = 0.4f;
    public const float MusicVolume = 0.3f;
    public const string SoundKey = "settings_sound";
    public const string MusicKey = "settings_music";
    public const string HapticsKey = "settings_haptics";

    /// <summary>The settings panel is open.</summary>
    public static bool panelopen;

    /// <summary>
    /// Backing values of the three properties. Writing one directly changes neither the pictures
    /// nor the volume or haptics, so go through the property.
    /// </summary>
    public bool sounds;
    public bool musics;
    public bool haptics1;

    public Image? soundBtn;
    public Image? musicBtn;
    public Image? hapticsBtn;
    public Sprite? OnState;
    public Sprite? OffState;
    public Image? Soundorg;
    public Image? musicorg;
    public Image? hapticorg;
    public Sprite?[] Soundimg = new Sprite?[2];
    public Sprite?[] musicimg = new Sprite?[2];
    public Sprite?[] hapticsimg = new Sprite?[2];
    /// <summary>
    /// The order here is the reverse of the picture arrays: element 0 is visible while the switch
    /// is on, element 1 while it is off.
    /// </summary>
    public GameObject?[] soundOnOff = new GameObject?[2];
    public GameObject?[] musicOnOff = new GameObject?[2];
    public GameObject?[] hapticsOnOff = new GameObject?[2];
    public AudioSource? Gameplaymusic;

    /// <summary>The fact voice and the trivia voice.</summary>
    public AudioSource?[] voices = [];

    public bool Sounds
    {
        get => sounds;
        set
        {
            sounds = value;
            World.Store.SetInt(SoundKey, value ? 1 : 0);
            Show(soundBtn, Soundorg, Soundimg, soundOnOff, value);
            foreach (AudioSource? voice in voices)
            {
                if (voice.IsAlive())
                {
                    voice.Volume = value ? VoiceVolume : 0f;
                }
            }

            // Reaches only the sources in the shared list at this moment.
            SetStationSoundVolume(value ? StationSoundVolume : 0f);
        }
    }

    public bool Musics
    {
        get => musics;
        set
        {
            musics = value;
            World.Store.SetInt(MusicKey, value ? 1 : 0);
            Show(musicBtn, musicorg, musicimg, musicOnOff, value);
            if (Gameplaymusic.IsAlive())
            {
                Gameplaymusic.Volume = value ? MusicVolume : 0f;
            }
        }
    }

    public bool Haptics
    {
        get => haptics1;
        set
        {
            haptics1 = value;
            World.Store.SetInt(HapticsKey, value ? 1 : 0);
            Show(hapticsBtn, hapticorg, hapticsimg, hapticsOnOff, value);
            SetHaptics(value);
        }
    }

    public static void ResetShared() => panelopen = false;

    public void sound() => Sounds = !Sounds;

    public void music() => Musics = !Musics;

    public void haptics() => Haptics = !Haptics;

    public void Panelopen() => panelopen = true;

    public void Panelclose() => panelopen = false;

    public void settingsbutton()
    {
    }

    protected override void Awake()
    {
        Sounds = Stored(SoundKey);
        Musics = Stored(MusicKey);
        Haptics = Stored(HapticsKey);
    }

    /// <summary>A switch as stored: on when never set; a value other than 0 or 1 is refused with an error line and reads on.</summary>
    private bool Stored(string key)
    {
        int v = World.Store.GetInt(key, int.MinValue);
        if (v is 0 or 1 || (v == int.MinValue && !World.Store.HasKey(key)))
        {
            return v != 0;
        }

        World.Log.Error(v == int.MinValue
            ? $"Settings: stored \"{key}\" is not a whole number; the switch starts on"
            : $"Settings: stored \"{key}\" is {v}, not 0 (off) or 1 (on); the switch starts on");
        return true;
    }

    private void Show(Image? button, Image? picture, Sprite?[] pictures, GameObject?[] onOff, bool on)
    {
        if (button is not null && (on ? OnState : OffState) is { } sprite)
        {
            button.Sprite = sprite;
        }

        // Off picks picture 0 and on picks picture 1. A short array or an empty slot leaves the
        // current picture in place.
        int index = on ? 1 : 0;
        if (picture is not null && index < pictures.Length && pictures[index] is { } p)
        {
            picture.Sprite = p;
        }

        if (onOff.Length > 0)
        {
            onOff[0]?.SetActive(on);
        }

        if (onOff.Length > 1)
        {
            onOff[1]?.SetActive(!on);
        }
    }

    private static void SetStationSoundVolume(float volume)
    {
        foreach (AudioSource source in Services.Audio.AudioManager.musicSources)
        {
            if (source.IsAlive())
            {
                source.Volume = volume;
            }
        }
    }

    private void SetHaptics(bool on)
    {
        // The flag is set before the pulse, so switching on is confirmed with haptics already
        // enabled; switching off stays silent.
        World.Haptics.Enabled = on;
        if (on)
        {
            World.Haptics.Medium();
        }
    }
}
