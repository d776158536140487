/*
 * Checks the factory floor as the builder leaves it, before any frame has run. Build resets
 * process-wide state and returns the world together with the floor record. The tests then compare
 * the record's references with what tag, name and child-position lookups find in the world,
 * because the floor's behaviours rely on those lookups. They also check the locked starting state
 * and the shape of each station's machine.
 */
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using FactoryMatch.Game.Scenes.Factory;

namespace FactoryMatch.Game.Tests.Scenes.Factory;

public class FactoryFloorBuilderTests
{
    private static (World World, FactoryFloor Floor) Build()
    {
        // Comes before the host so that static state from another test cannot affect the build.
        ProcessState.ResetAll();
        var host = new HeadlessHost();
        return (host.World, FactoryFloorBuilder.Build(host.World));
    }

    [Fact]
    public void Stations_come_in_page_order_with_anchors_along_the_camera_range()
    {
        var (_, floor) = Build();

        Assert.Equal(FactoryFloor.StationNames, floor.Stations.Select(s => s.Name));
        Assert.Equal(Enumerable.Range(0, 14), floor.Stations.Select(s => s.Number));
        Assert.Equal(14, floor.CameraAnchors.Length);
        Assert.All(floor.CameraAnchors, a => Assert.InRange(a.Position.Z, -370f, -30f));
        // Compares the anchors with their own sorted copy, so they must already run from the
        // highest z to the lowest. The sort is stable, so equal neighbours would pass.
        Assert.Equal(floor.CameraAnchors.OrderByDescending(a => a.Position.Z), floor.CameraAnchors);
    }

    /// <summary>
    /// Station 13 is included because it takes the other branch below: it has a truck where the
    /// others have a turntable.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    [InlineData(13)]
    public void A_car_station_is_found_by_the_tags_and_names_its_behaviour_looks_up(int k)
    {
        var (world, floor) = Build();
        StationFloor station = floor.Stations[k];

        GameObject? byTag = world.FindWithTag("Level" + k);
        Assert.Same(station.LevelObject, byTag);
        // Tag and name are spelled differently: station 5 has the tag "Level5" and the name
        // "5level". Both must lead to the same object.
        Assert.Same(station.LevelObject, world.Find(k + "level"));
        // The money text is found by position, so inserting another child before it would break
        // the lookup.
        Assert.Same(station.Moneytext, byTag!.Transform.GetChild(0).GameObject);
        Assert.NotNull(station.Moneytext.GetComponent<OffAdder>());
        Assert.Same(station.Revenue, byTag.GetComponent<RevenueAdd>());

        GameObject holder = world.FindWithTag("car" + k)!;
        Assert.Same(holder, world.Find("car" + k));
        // The car, too, must stay the first child of its holder.
        Assert.Same(station.Car, holder.Transform.GetChild(0).GameObject);
        Assert.False(station.Car!.ActiveSelf);

        if (k < 13)
        {
            GameObject table = world.FindWithTag("rotate" + k)!;
            Assert.Same(table, world.Find("rotate" + k));
            Assert.Same(station.Turntable, table.GetComponent<Rotatetrack>());
        }
        else
        {
            Assert.Null(station.Turntable);
            Assert.NotNull(world.FindWithTag("truck")!.GetComponent<Truck>());
        }
    }

    [Fact]
    public void The_head_has_the_mould_its_level_object_and_turntable_and_every_station_starts_locked()
    {
        var (world, floor) = Build();
        StationFloor head = floor.Stations[0];

        Assert.Same(head.MetalMould, world.FindWithTag("metalmold"));
        // Tag and name differ here as well: the object tagged "metalmold" is called "Metal".
        Assert.Equal("Metal", head.MetalMould!.Name);
        Assert.Same(head.LevelObject, world.FindWithTag("Levelstart"));
        Assert.Same(head.Turntable!.GameObject, world.FindWithTag("rotatestart"));
        Assert.Equal("ENV", floor.Stations[4].Env.Name);
        // A locked station shows its lock, while its working machine, surroundings and screen are
        // hidden by their own flags.
        Assert.All(floor.Stations, s =>
        {
            Assert.True(s.Locked.ActiveSelf);
            Assert.False(s.Machineworking.ActiveSelf);
            Assert.False(s.Env.ActiveSelf);
            Assert.False(s.Screen.ActiveSelf);
        });
    }

    [Theory]
    [InlineData(1, MachineKind.Welding)]
    [InlineData(2, MachineKind.Welding)]
    [InlineData(3, MachineKind.Welding)]
    [InlineData(4, MachineKind.PaintBooth)]
    [InlineData(5, MachineKind.PanelHoist)]
    [InlineData(6, MachineKind.EngineHoist)]
    [InlineData(7, MachineKind.EngineHoist)]
    [InlineData(8, MachineKind.InteriorRack)]
    [InlineData(9, MachineKind.SeatRack)]
    [InlineData(10, MachineKind.PanelHoist)]
    [InlineData(11, MachineKind.PaintBooth)]
    [InlineData(12, MachineKind.GlassPress)]
    [InlineData(13, MachineKind.InspectionArch)]
    public void Every_car_station_machine_wears_the_silhouette_of_its_job_beside_the_tool_the_floor_drives(int k, MachineKind kind)
    {
        var (_, floor) = Build();
        StationFloor station = floor.Stations[k];

        Assert.Equal(kind, StationMachines.Of(k));
        // The silhouette is recognised by its name, which must equal the kind's enum name; a
        // missing or second match fails.
        Transform silhouette = Assert.Single(station.Machine.Transform.Children, c => c.Name == kind.ToString());
        Assert.InRange(silhouette.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count, 6, 15);
        // The silhouette must hold no animator, since the moving part is the tool checked at the
        // end.
        Assert.Empty(silhouette.GameObject.GetComponentsInChildren<Animator>(includeInactive: true));
        Assert.True(silhouette.GameObject.ActiveSelf);
        Assert.All(silhouette.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), m =>
        {
            // Cylinders are scaled by half their height, boxes and spheres by their size.
            float top = m.Transform.Position.Y + (m.Shape == MeshShape.Cylinder ? m.Transform.LocalScale.Y : m.Transform.LocalScale.Y * 0.5f);
            // For a centre at y 3 and a y scale of 2, a cylinder's top is at 5 and a box's at 4.
            // The extra 0.01 absorbs rounding.
            Assert.True(top <= 6.4f + 0.01f, $"{m.Name} pokes out of the lock veil at {top}");
        });

        // The working tool is still the machine's own animated child, and the only speed target under the machine.
        Assert.Same(station.Machine.Transform, station.Machineworking.Transform.Parent);
        Assert.Same(station.MachineAnimator, station.Machineworking.GetComponent<Animator>());
        // Finding a single speed component under the whole machine, inactive children included,
        // proves that the silhouette brings none of its own.
        Assert.Same(station.Machineworking.GetComponent<Animatorsp>(), Assert.Single(station.Machine.GetComponentsInChildren<Animatorsp>(includeInactive: true)));
        // The animator must also be in the shared speed list, or a change of speed made through
        // that list would miss this machine.
        Assert.Contains(station.MachineAnimator, floor.Speeds.animators);
    }

    [Fact]
    public void The_head_keeps_its_mould_as_its_machine_and_wears_no_silhouette()
    {
        var (_, floor) = Build();

        Assert.Equal(MachineKind.Mould, StationMachines.Of(0));
        // A child fails this if its name parses as a machine kind. Enum parsing accepts digits
        // too, so a child named "3" would also count.
        Assert.DoesNotContain(floor.Stations[0].Machine.Transform.Children, c => Enum.TryParse<MachineKind>(c.Name, out _));
    }
}
