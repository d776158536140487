using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>The working state of station 10: pays its revenue and passes the car to station 11 or the turntable.</summary>
public sealed class Moneyadder10 : StationRevenue
{
    /// <summary>The next station's car model.</summary>
    public GameObject? car7 => NextCar;

    protected override StationRoute Route => StationRoutes.Of(10);
}
