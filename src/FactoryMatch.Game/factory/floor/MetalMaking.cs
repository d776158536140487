using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// The working state of the metal mould at the head of the line: every time it is left, one car is
/// made and the head's revenue paid. The car starts at station 1 when that station is unlocked,
/// idle and its line has been started; otherwise it leaves on the head's turntable.
/// </summary>
public sealed class MetalMaking : StationRevenue
{
    /// <summary>Station 1's car model.</summary>
    public GameObject? car2 => NextCar;

    protected override StationRoute Route => StationRoutes.Of(0);

    protected override bool NextStationTakes(World world, StationRoute route) =>
        base.NextStationTakes(world, route) && Buttonclickers.level1unlock;
}
