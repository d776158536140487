using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>The working state of station 1: pays its revenue and passes the car to station 2 or the turntable.</summary>
public sealed class Moneyadder : StationRevenue
{
    /// <summary>The next station's car model.</summary>
    public GameObject? car2 => NextCar;

    protected override StationRoute Route => StationRoutes.Of(1);

    /// <summary>Time of the last entry into the working state.</summary>
    public float t;

    protected override void Entered(Animator animator) => t = (float)animator.Time.Time;
}
