using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>The working state of station 2: pays its revenue and passes the car to station 3 or the turntable.</summary>
public sealed class Moneyadder2 : StationRevenue
{
    /// <summary>The next station's car model.</summary>
    public GameObject? car3 => NextCar;

    protected override StationRoute Route => StationRoutes.Of(2);
}
