using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// The working state of station 13, the last of the line: credits the station's revenue and shows
/// its popup; the car goes no further (the truck is loaded by an animation of the scene).
/// </summary>
public sealed class Moneyadder13 : StationRevenue
{
    /// <summary>The truck at the end of the line (found at entry, used by no rule).</summary>
    public Truck? carcreate;

    protected override StationRoute Route => StationRoutes.Of(13);

    protected override void FoundEnd(World world) =>
        carcreate = FloorLookup.WithTag(world, StationRoutes.TruckTag)?.GetComponent<Truck>();
}
