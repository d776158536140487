using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>The working state of station 4: pays its revenue and passes the car to station 5 or the turntable.</summary>
public sealed class Moneyadder4 : StationRevenue
{
    /// <summary>The next station's car model.</summary>
    public GameObject? car5 => NextCar;

    protected override StationRoute Route => StationRoutes.Of(4);
}
