namespace FactoryMatch.Game.Board;

/// <summary>
/// A card's blocking state: covered at all (it cannot be picked and shows the tint), and covered
/// almost completely (its face picture is hidden as well). Equal when both flags are equal.
/// </summary>
public readonly record struct BlockData(bool isBlocked, bool isBlocked90Percent)
{
    public static readonly BlockData NoBlock = new(false, false);
    public static readonly BlockData BlockHalfVisiable = new(true, false);
    public static readonly BlockData BlockNoVisiable = new(true, true);
}
