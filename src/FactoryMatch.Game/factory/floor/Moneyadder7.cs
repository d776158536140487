using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>The working state of station 7: pays its revenue and passes the car to station 8 or the turntable.</summary>
public sealed class Moneyadder7 : StationRevenue
{
    /// <summary>The next station's car model.</summary>
    public GameObject? car7 => NextCar;

    protected override StationRoute Route => StationRoutes.Of(7);
}
