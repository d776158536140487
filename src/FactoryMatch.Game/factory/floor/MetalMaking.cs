using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.TileMatch;

namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// The working state of the metal mould at the head of the line: every time it is left, one car is
/// made and the head's revenue paid. The car starts at station 1 when that station is unlocked,
/// idle and its line has been started; otherwise it leaves on the head's turntable.
/// <para>
/// Every pass of the state is a chassis, paid in metal when it starts to move: the bridge
/// (<see cref="IntegrationDemo.TryStartChassis"/>) takes its cost from the stock. While the stock
/// cannot pay, the mould holds at the start of its pass (its controller's speed 0, its press up, no
/// chassis in it) and asks again every frame; cars already on the line finish and pay. Without a
/// bridge in the scene the chassis are free.
/// </para>
/// </summary>
public sealed class MetalMaking : StationRevenue
{
    private IntegrationDemo? _bridge;
    private bool _paid;

    /// <summary>Station 1's car model.</summary>
    public GameObject? car2 => NextCar;

    /// <summary>Whether the mould is holding for metal.</summary>
    public bool Waiting { get; private set; }

    protected override StationRoute Route => StationRoutes.Of(0);

    protected override bool NextStationTakes(World world, StationRoute route) =>
        base.NextStationTakes(world, route) && Buttonclickers.level1unlock;

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_paid && _bridge.IsAlive())
        {
            _bridge!.ChassisMade();
        }

        base.OnStateExit(animator, stateInfo, layerIndex);
    }

    protected override void Entered(Animator animator)
    {
        if (!_bridge.IsAlive())
        {
            _bridge = FloorLookup.WithTag(animator.World, IntegrationDemo.Tag)?.GetComponent<IntegrationDemo>();
        }

        _paid = false;
        Charge(animator);
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (!_paid)
        {
            Charge(animator);
        }
    }

    /// <summary>Pays the chassis once the mould runs; holds the mould while the stock cannot.</summary>
    private void Charge(Animator animator)
    {
        if (!(animator.GetFloat(AnimatorSpeedManager.MultiplierParameter) > 0f))
        {
            return;
        }

        if (_bridge is null || !_bridge.IsAlive() || _bridge.TryStartChassis())
        {
            _paid = true;
            Waiting = false;
            animator.Speed = 1f;
        }
        else
        {
            Waiting = true;
            animator.Speed = 0f;
        }
    }
}
