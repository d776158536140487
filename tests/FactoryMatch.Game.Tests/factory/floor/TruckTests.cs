/*
 * Checks how a truck hands out car objects to its slots, first on a hand-built truck in a headless
 * world and then in the full floor scene. Process state is reset before the hand-built world is
 * made, so nothing left by another test leaks in.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Tests.Factory.Floor;

public class TruckTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_truck_fills_its_slots_in_order_and_starts_again_empty_after_the_last(bool reserved)
    {
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        GameObject car = host.World.Create("Car", active: false);
        Truck truck = host.World.Create<Truck>("truck");
        truck.pref = car;
        truck.pos = [host.World.Create("Slot 1", truck.Transform).Transform, host.World.Create("Slot 2", truck.Transform).Transform];
        if (reserved)
        {
            // Reserving puts one inactive car in each slot ahead of time; carcreation must then
            // activate those same objects instead of adding more.
            truck.Reserve();
            Assert.Equal([1, 1], truck.pos.Select(s => s.ChildCount));
            Assert.All(truck.pos, s => Assert.False(s.GetChild(0).GameObject.ActiveSelf));
        }

        // A null entry means the slot had no spare, so the check below compares that slot's car
        // with itself and passes.
        GameObject?[] spares = truck.pos.Select(s => s.ChildCount > 0 ? s.GetChild(0).GameObject : null).ToArray();
        truck.carcreation();
        truck.carcreation();
        Assert.Equal([1, 1], truck.pos.Select(s => s.ChildCount));
        Assert.True(truck.pos[1].GetChild(0).GameObject.ActiveSelf);
        Assert.All(spares, (spare, i) => Assert.Same(spare ?? truck.pos[i].GetChild(0).GameObject, truck.pos[i].GetChild(0).GameObject));

        GameObject first = truck.pos[0].GetChild(0).GameObject;
        // With two slots, the third call wraps round: slot 1 is active again, slot 2 is not, and
        // index is back at 1.
        truck.carcreation();
        Assert.Equal([1, 0], truck.pos.Select(s => s.Children.Count(c => c.GameObject.ActiveSelf)));
        Assert.Equal(1, truck.index);
        Assert.True(first.ActiveSelf); // the emptied truck's car objects serve again
    }

    [Fact]
    public void The_scene_loads_the_truck_from_its_animation()
    {
        var f = new FloorFixture();
        f.Host.StepSeconds(FactoryMatch.Game.Scenes.Factory.FloorLayout.Default.truckLoadSeconds + 0.1);

        Assert.Equal(1, f.Floor.Truck.index);
        Assert.Equal(1, f.Floor.Truck.pos[0].ChildCount);
    }
}
