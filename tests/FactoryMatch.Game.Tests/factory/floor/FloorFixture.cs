using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.Scenes.Factory;

namespace FactoryMatch.Game.Tests.Factory.Floor;

/// <summary>The floor on its own in a headless world at 60 frames a second, with the wallet at 0.</summary>
public sealed class FloorFixture
{
    public FloorFixture(float frameTime = 1f / 60f)
    {
        ProcessState.ResetAll();
        Host = new HeadlessHost(frameTime: frameTime);
        World.RethrowCallbackExceptions = true;
        ProcessState.Bind(World.Store);
        Moneycollected.Money = 0f;
        Floor = FactoryFloorBuilder.Build(World);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public FactoryFloor Floor { get; }

    public StationFloor this[int k] => Floor.Stations[k];

    /// <summary>Marks station <paramref name="k"/> unlocked in the store, as a station tap does.</summary>
    public void Unlock(int k) => World.Store.SetInt(Staticvalues.LevelKey(k), 1);

    public Animator CarAnimator(int k) => this[k].Car!.GetComponent<Animator>()!;

    /// <summary>The departing cars riding station <paramref name="k"/>'s turntable.</summary>
    public int Departures(int k) => this[k].Turntable!.Transform.Children.Count(c => c.GameObject.ActiveSelf && c.Name.StartsWith("Departing car", StringComparison.Ordinal));

    /// <summary>Runs station <paramref name="k"/>'s revenue behaviour through one entry and exit, as its car's working state would.</summary>
    public StationRevenue Cycle(int k, string? carName = null)
    {
        GameObject animated = k == 0 ? this[0].MetalMould! : this[k].Car!;
        if (carName is not null)
        {
            animated.Name = carName;
        }

        StationRevenue behaviour = FloorAnimations.Behaviour(k);
        Animator animator = animated.GetComponent<Animator>()!;
        behaviour.OnStateEnter(animator, default, 0);
        behaviour.OnStateUpdate(animator, default, 0);
        behaviour.OnStateExit(animator, default, 0);
        return behaviour;
    }
}
