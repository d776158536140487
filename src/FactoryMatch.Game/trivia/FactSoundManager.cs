using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// The fact table and the one voice that reads facts: the audio source on this object, taken when
/// it is created (the settings' sound switch sets its volume).
/// </summary>
public sealed class FactSoundManager : Component
{
    public FactsSounds[] Facts = [];

    public AudioSource? source { get; private set; }

    /// <summary>The first fact numbered <paramref name="factNo"/>, or null.</summary>
    public FactsSounds? Find(int factNo) => Array.Find(Facts, f => f.Fact_no == factNo);

    /// <summary>Reads fact <paramref name="factNo"/> aloud once on the fact voice; nothing when there is no such fact.</summary>
    public void play(int factNo)
    {
        if (Find(factNo)?.clip is { } clip && Voice() is { } voice)
        {
            voice.PlayOneShot(clip);
        }
    }

    /// <summary>Stops the fact voice (whatever it reads) when fact <paramref name="factNo"/> exists.</summary>
    public void stop(int factNo)
    {
        if (Find(factNo) is not null)
        {
            Voice()?.Stop();
        }
    }

    protected override void Awake() => source = GetComponent<AudioSource>();

    private AudioSource? Voice() => source ??= GetComponent<AudioSource>();
}
