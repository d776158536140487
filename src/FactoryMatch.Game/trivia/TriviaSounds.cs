using FactoryMatch.Engine.Audio;

namespace FactoryMatch.Game.Trivia;

/// <summary>One numbered quiz question: its text and recording, the right answer (<see cref="Answer1"/>, with its recording) and the wrong one.</summary>
public sealed class TriviaSounds
{
    public int Question_No;
    public string Question = string.Empty;
    public AudioClip? Questionaudio;
    public string Answer1 = string.Empty;
    public string Answer2 = string.Empty;
    public AudioClip? Answer;
    public float Volume = 1f;
    public float Pitch = 1f;
}
