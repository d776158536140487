namespace FactoryMatch.Engine.Tweens;

internal enum TweenStatus : byte
{
    /// <summary>The slot is in the pool.</summary>
    Free,

    Active,

    /// <summary>Completed or killed; the slot returns to the pool at the end of the next tween step.</summary>
    Finished,
}
