using System.Numerics;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// One finger in one frame. Positions are in pixels with the origin at the bottom-left corner of the
/// window and y pointing up. <see cref="TapCount"/> is 1 for a single tap, 2 for the second tap of a
/// quick double tap, and so on; it is kept for every phase of the touch.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, int TapCount = 0)
{
    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
