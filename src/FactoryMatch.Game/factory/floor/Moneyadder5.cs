using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>The working state of station 5: pays its revenue and passes the car to station 6 or the turntable.</summary>
public sealed class Moneyadder5 : StationRevenue
{
    /// <summary>The next station's car model.</summary>
    public GameObject? car6 => NextCar;

    protected override StationRoute Route => StationRoutes.Of(5);
}
