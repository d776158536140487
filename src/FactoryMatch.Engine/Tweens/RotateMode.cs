namespace FactoryMatch.Engine.Tweens;

/// <summary>How a rotation tween goes from the current Euler angles to the target ones.</summary>
public enum RotateMode : byte
{
    /// <summary>The shortest way on every axis: no axis turns by more than 180° (the default).</summary>
    Shortest,

    /// <summary>The target angles are taken literally, so (0, 0, 720) from (0, 0, 0) spins twice.</summary>
    FastBeyond360,
}
