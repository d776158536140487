namespace FactoryMatch.Game.Factory;

/// <summary>
/// What the line made while the game was closed: how long the player was away, the part of it that
/// was paid for (at most the cap), the chassis the mould made, the money the stations earned, the
/// metal the chassis took, and whether the stock ran out before the time was up.
/// </summary>
public sealed record AwayPayout(TimeSpan Away, TimeSpan Paid, long Cars, float Money, int MetalUsed, bool RanOutOfMetal)
{
    /// <summary>Nothing made: no time away, or a clock that went back.</summary>
    public static AwayPayout None(TimeSpan away) => new(away, TimeSpan.Zero, 0, 0f, 0, false);
}
