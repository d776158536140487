namespace FactoryMatch.Engine.Audio;

/// <summary>A sound file (WAV or OGG) by its path relative to the content folder, for example "sounds/click.wav".</summary>
public sealed record AudioClip(string Name, string Path);
