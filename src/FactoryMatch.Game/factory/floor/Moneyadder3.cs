using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>The working state of station 3: pays its revenue and passes the car to station 4 or the turntable.</summary>
public sealed class Moneyadder3 : StationRevenue
{
    /// <summary>The next station's car model.</summary>
    public GameObject? car4 => NextCar;

    protected override StationRoute Route => StationRoutes.Of(3);
}
