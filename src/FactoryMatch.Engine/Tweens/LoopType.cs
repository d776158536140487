namespace FactoryMatch.Engine.Tweens;

/// <summary>How a looping tween starts its next cycle.</summary>
public enum LoopType : byte
{
    /// <summary>Every cycle runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Cycles alternate forwards and backwards (start to end, then end to start).</summary>
    Yoyo,
}
