using FactoryMatch.Engine.Audio;

namespace FactoryMatch.Game.Trivia;

/// <summary>One numbered fact: its text and the recording that reads it.</summary>
public sealed class FactsSounds
{
    public int Fact_no;
    public string name = string.Empty;
    public string thefact = string.Empty;
    public AudioClip? clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public AudioSource? source;
}
