namespace FactoryMatch.Engine.Tweens;

[Flags]
internal enum TweenFlags : ushort
{
    None = 0,

    /// <summary>The start value has been read (the delay is over).</summary>
    Started = 1 << 0,

    /// <summary>Advances by the unscaled (real) frame time.</summary>
    Unscaled = 1 << 1,

    /// <summary>The end value is an offset from the start value.</summary>
    Relative = 1 << 2,

    /// <summary>The start value was given by the caller and is not read from the target.</summary>
    HasFrom = 1 << 3,

    Paused = 1 << 4,

    /// <summary>Inside a sequence: reached its end in the current cycle of the sequence.</summary>
    Completed = 1 << 5,

    /// <summary>Rotations only: the target angles are taken literally.</summary>
    Beyond360 = 1 << 6,

    /// <summary>Evaluates a custom curve instead of a built-in ease.</summary>
    CustomEase = 1 << 7,

    HasUpdate = 1 << 8,

    /// <summary><see cref="TweenCore.Life"/> is a scene object: its destruction is announced by the world's ObjectDestroyed event.</summary>
    LifeIsObject = 1 << 9,

    /// <summary>Rotations only: a single Euler angle changes, so the rotation is built from one sine and cosine.</summary>
    SingleAxis = 1 << 10,
}
