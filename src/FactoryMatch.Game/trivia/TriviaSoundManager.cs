using FactoryMatch.Engine.Audio;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Trivia;

/// <summary>
/// The question table and the one voice of the quiz: the audio source on this object, taken when
/// it is created. It speaks a question when a worker opens it and the right answer once the player
/// has answered.
/// </summary>
public sealed class TriviaSoundManager : Component
{
    public TriviaSounds[] Trivias = [];

    public AudioSource? source { get; private set; }

    /// <summary>The first question numbered <paramref name="questionNo"/>, or null.</summary>
    public TriviaSounds? Find(int questionNo) => Array.Find(Trivias, t => t.Question_No == questionNo);

    public void playquestion(int questionNo) => Play(Find(questionNo)?.Questionaudio);

    public void playcorrectanswer(int questionNo) => Play(Find(questionNo)?.Answer);

    protected override void Awake() => source = GetComponent<AudioSource>();

    private void Play(AudioClip? clip)
    {
        source ??= GetComponent<AudioSource>();
        if (clip is not null && source is not null)
        {
            source.PlayOneShot(clip);
        }
    }
}
