namespace FactoryMatch.Engine.Animation;

/// <summary>
/// At <see cref="Time"/> seconds into its clip, the parameterless operation <see cref="Operation"/> is
/// called on every component of the animated object that has one.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Operation);
