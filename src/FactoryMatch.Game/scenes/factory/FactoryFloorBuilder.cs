using System.Numerics;
using FactoryMatch.Engine.Physics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;
using static FactoryMatch.Game.Scenes.Factory.FloorKit;
using P = FactoryMatch.Game.Scenes.Factory.FloorPalette;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Builds the 3D factory floor: the metal mould and chassis station "Buttontut" at the head of the
/// line, the thirteen car stations behind it and the truck at the end, every object under the names
/// and tags the floor's behaviours look up (level objects "Level" + K / K + "level" with the revenue
/// popup as first child, turntables "rotate" + K, car holders "car" + K with the car model as first
/// child, "Levelstart", "rotatestart", "metalmold", "truck"). Every station starts locked: its
/// machine, surroundings, workers and screen hidden, its lock overlay shown.
/// </summary>
public static class FactoryFloorBuilder
{
    public const string LevelStartTag = "Levelstart";
    public const string RotateStartTag = "rotatestart";
    public const string MetalMouldTag = "metalmold";
    public const string MetalMouldName = "Metal";
    public const string TruckTag = "truck";
    public const string CarTag = "Car";

    public static string LevelTag(int k) => "Level" + k;

    public static string LevelName(int k) => k + "level";

    public static string RotateName(int k) => "rotate" + k;

    public static string CarHolderName(int k) => "car" + k;

    public static FactoryFloor Build(World world, FloorLayout? layout = null)
    {
        layout ??= FloorLayout.Default;
        GameObject root = world.Create("FactoryFloor");
        root.AddComponent<Staticvalues>();

        GameObject sunObj = world.Create("Sun", root.Transform);
        sunObj.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(55f, -60f, 0f));
        Light sun = sunObj.AddComponent<Light>();
        sun.Intensity = 1.1f;

        GameObject templates = world.Create("FloorTemplates", root.Transform, active: false);
        GameObject departingCar = BuildDepartingCar(world, templates.Transform);
        GameObject finishedCar = CarModelBuilder.Build(world, templates.Transform, CarModelBuilder.Finished, "Finished car", active: true);

        var stations = new StationFloor[FactoryFloor.StationCount];
        var anchors = new Transform[FactoryFloor.StationCount];
        var workers = new List<GameObject>();
        for (int k = 0; k < FactoryFloor.StationCount; k++)
        {
            GameObject anchor = world.Create("CameraAnchor " + k, root.Transform);
            anchor.Transform.LocalPosition = layout.CameraOffset + new Vector3(0f, 0f, layout.StationZ(k));
            anchors[k] = anchor.Transform;
            stations[k] = BuildStation(world, root.Transform, layout, k, anchor.Transform, departingCar);
            workers.AddRange(stations[k].Workers);
        }

        (GameObject[] parts, GameObject controls, GameObject envprop) = BuildFirstMachine(world, stations[0]);
        Truck truck = BuildTruck(world, root.Transform, layout, finishedCar);

        return new FactoryFloor
        {
            Root = root,
            Stations = stations,
            CameraAnchors = anchors,
            Truck = truck,
            Workers = workers.ToArray(),
            MachineParts = parts,
            Machinecontrols = controls,
            Envprop = envprop,
            Sun = sun,
        };
    }

    private static StationFloor BuildStation(World world, Transform parent, FloorLayout layout, int k, Transform anchor, GameObject departingCar)
    {
        bool head = k == 0;
        string name = FactoryFloor.StationNames[k];
        GameObject root = Group(world, head ? "Station head" : "Station " + k, parent, new Vector3(0f, 0f, layout.StationZ(k)));
        Transform t = root.Transform;

        Box(world, "Floor", t, new Vector3(0f, -0.1f, 0f), new Vector3(34f, 0.2f, layout.Spacing), k % 2 == 0 ? P.FloorLight : P.FloorDark);
        Box(world, "Belt", t, new Vector3(0f, 0.2f, 0f), new Vector3(2.6f, 0.4f, layout.Spacing), P.Belt);
        Box(world, "Belt edge", t, new Vector3(1.4f, 0.25f, 0f), new Vector3(0.2f, 0.5f, layout.Spacing), P.BeltEdge);
        Box(world, "Belt edge", t, new Vector3(-1.4f, 0.25f, 0f), new Vector3(0.2f, 0.5f, layout.Spacing), P.BeltEdge);

        // Level object with its revenue and the popup as first child.
        GameObject level = Group(world, head ? "startlevel" : LevelName(k), t, new Vector3(0f, 5.2f, 0f));
        level.Tag = head ? LevelStartTag : LevelTag(k);
        WorldText popup = Text(world, "Moneytext", level.Transform, Vector3.Zero, "+0", 1.4f, P.Money, active: false);
        popup.AddComponent<OffAdder>();
        RevenueAdd revenue = level.AddComponent<RevenueAdd>();

        // Turntable at the station's exit (none at the last station).
        Rotatetrack? turntable = null;
        if (k < 13)
        {
            GameObject table = Group(world, head ? RotateStartTag : RotateName(k), t, new Vector3(0f, 0.42f, -layout.Spacing * 0.5f + 2.6f));
            table.Tag = head ? RotateStartTag : RotateName(k);
            Cylinder(world, "Disc", table.Transform, Vector3.Zero, 4.2f, 0.12f, P.SteelDark);
            Box(world, "Arrow", table.Transform, new Vector3(0f, 0.08f, 0.6f), new Vector3(0.5f, 0.04f, 1.6f), P.Safety);
            GameObject post = Group(world, "Post", table.Transform, new Vector3(0f, 0.1f, 0f));
            turntable = table.AddComponent<Rotatetrack>();
            turntable.car = departingCar;
            turntable.post = post.Transform;
        }

        // Car holder and car model.
        GameObject? holder = null;
        GameObject? car = null;
        if (!head)
        {
            holder = Group(world, CarHolderName(k), t, new Vector3(0f, 0.4f, 0f));
            holder.Tag = CarHolderName(k);
            car = CarModelBuilder.Build(world, holder.Transform, k);
            car.Tag = CarTag;
        }

        // Machine over the line, surroundings behind it.
        GameObject machine = Group(world, "machine", t, Vector3.Zero);
        Box(world, "Pillar", machine.Transform, new Vector3(2.2f, 2.6f, 0f), new Vector3(0.5f, 5.2f, 0.5f), P.Steel);
        Box(world, "Beam", machine.Transform, new Vector3(0.9f, 5.0f, 0f), new Vector3(3.2f, 0.5f, 0.6f), P.Steel);
        GameObject working = Group(world, "machineworking", machine.Transform, new Vector3(0f, 4.2f, 0f), active: false);
        Box(world, "Tool head", working.Transform, Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), P.Tool);
        Cylinder(world, "Tool", working.Transform, new Vector3(0f, -0.8f, 0f), 0.3f, 0.8f, P.ToolDark);

        GameObject env = Group(world, k == 4 ? "ENV" : "env", t, Vector3.Zero, active: false);
        Box(world, "Crate", env.Transform, new Vector3(7f, 0.8f, 4f), new Vector3(1.6f, 1.6f, 1.6f), P.Crate);
        Box(world, "Shelf", env.Transform, new Vector3(8f, 2f, -3f), new Vector3(1.2f, 4f, 5f), P.SteelDark);

        var items = new List<GameObject>
        {
            Box(world, "Cabinet", t, new Vector3(6f, 1.2f, -7f), new Vector3(2f, 2.4f, 1.4f), P.LockedItem).GameObject,
        };

        // Lock overlay.
        GameObject locked = Group(world, "locked", t, Vector3.Zero);
        Box(world, "Shade", locked.Transform, new Vector3(0f, 3f, 0f), new Vector3(20f, 6f, layout.Spacing - 1f), P.Locked);
        Box(world, "Padlock", locked.Transform, new Vector3(-3f, 3f, 0f), new Vector3(2f, 1.8f, 0.6f), P.Safety, new Vector3(0f, 90f, 0f));

        // Workers.
        GameObject humans = Group(world, "humans", t, Vector3.Zero, active: false);
        var stationWorkers = new GameObject[2];
        for (int w = 0; w < stationWorkers.Length; w++)
        {
            stationWorkers[w] = BuildWorker(world, humans.Transform, "Worker " + k + "." + (w + 1), new Vector3(-3.6f - w * 1.2f, 0f, w == 0 ? 4f : -4f));
        }

        // Screen above the station.
        GameObject screen = Group(world, "Screen", t, new Vector3(3f, 8f, 0f), active: false);
        Box(world, "Panel", screen.Transform, Vector3.Zero, new Vector3(0.3f, 2.6f, 5.2f), P.ScreenFace);
        WorldText earn = Text(world, "Earn", screen.Transform, new Vector3(-0.3f, 0.5f, 0f), "0", 0.9f, P.Money);
        WorldText speed = Text(world, "Speed", screen.Transform, new Vector3(-0.3f, -0.6f, 0f), "15.0sec", 0.8f, P.Text);

        // Upgrade spot (car stations).
        GameObject? spot = null;
        WorldText? price = null;
        GameObject? upgradeText = null;
        if (!head)
        {
            spot = Group(world, k.ToString(System.Globalization.CultureInfo.InvariantCulture), t, new Vector3(-5f, 0.3f, 7f), active: false);
            Cylinder(world, "Pad", spot.Transform, Vector3.Zero, 2.2f, 0.3f, P.Safety);
            BoxCollider collider = spot.AddComponent<BoxCollider>();
            collider.Size = new Vector3(2.2f, 1f, 2.2f);
            spot.AddComponent<Outline>();
            price = Text(world, "Price", spot.Transform, new Vector3(0f, 1.2f, 0f), "$0", 0.8f, P.Text);
            upgradeText = Text(world, "Bought", spot.Transform, new Vector3(0f, 2.2f, 0f), "Faster!", 0.8f, P.Money, active: false).GameObject;
        }

        GameObject? chassismaker = null;
        GameObject? chassismachine = null;
        GameObject? mould = null;
        if (head)
        {
            mould = Group(world, MetalMouldName, t, new Vector3(0f, 0.4f, 6f));
            mould.Tag = MetalMouldTag;
            Box(world, "Mould", mould.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(2.4f, 1.2f, 3f), P.SteelDark);
            chassismaker = Group(world, "chassismaker", t, new Vector3(0f, 0f, 6f));
            Box(world, "Press", chassismaker.Transform, new Vector3(0f, 3.6f, 0f), new Vector3(2.6f, 0.8f, 3.2f), P.Safety);
            chassismachine = Group(world, "chassismachine", t, new Vector3(0f, 0f, 0f), active: false);
            Box(world, "Welder", chassismachine.Transform, new Vector3(3f, 1.5f, 0f), new Vector3(1.2f, 3f, 1.2f), P.Tool);
        }

        return new StationFloor
        {
            Name = name,
            Number = k,
            Root = root,
            LevelObject = level,
            Revenue = revenue,
            Moneytext = popup.GameObject,
            Turntable = turntable,
            CarHolder = holder,
            Car = car,
            Machine = machine,
            Machineworking = working,
            Env = env,
            Locked = locked,
            Humans = humans,
            Screen = screen,
            ScreenEarn = earn,
            ScreenSpeed = speed,
            Upgrade = spot,
            UpgradePrice = price,
            UpgradeText = upgradeText,
            Items = items.ToArray(),
            CameraAnchor = anchor,
            Workers = stationWorkers,
            Chassismaker = chassismaker,
            Chassismachine = chassismachine,
            MetalMould = mould,
        };
    }

    private static GameObject BuildWorker(World world, Transform parent, string name, Vector3 position)
    {
        GameObject worker = Group(world, name, parent, position);
        Shape(world, "Body", worker.Transform, MeshShape.Capsule, new Vector3(0f, 1.0f, 0f), new Vector3(0.7f, 0.5f, 0.5f), P.Overall);
        Sphere(world, "Head", worker.Transform, new Vector3(0f, 1.85f, 0f), 0.5f, P.Skin);
        Sphere(world, "Helmet", worker.Transform, new Vector3(0f, 2.0f, 0f), 0.52f, P.Helmet);
        return worker;
    }

    private static GameObject BuildDepartingCar(World world, Transform templates)
    {
        GameObject car = CarModelBuilder.Build(world, templates, CarModelBuilder.Finished, "Departing car", active: true);
        car.AddComponent<Carmover>();
        return car;
    }

    private static (GameObject[] Parts, GameObject Controls, GameObject Envprop) BuildFirstMachine(World world, StationFloor head)
    {
        Transform t = head.Root.Transform;
        var parts = new GameObject[3];
        for (int i = 0; i < parts.Length; i++)
        {
            parts[i] = Group(world, "M" + (i + 1), t, new Vector3(3f, 9f + i, 0f), active: false);
            Box(world, "Fall" + (i + 1), parts[i].Transform, Vector3.Zero, new Vector3(1.2f, 1.2f, 1.2f), P.Tool);
        }

        GameObject controls = Group(world, "Machinecontrols", t, new Vector3(-4f, 0f, -6f), active: false);
        Box(world, "Desk", controls.Transform, new Vector3(0f, 0.6f, 0f), new Vector3(1.4f, 1.2f, 2f), P.Steel);
        GameObject envprop = Group(world, "envprop", t, Vector3.Zero, active: false);
        Box(world, "Barrels", envprop.Transform, new Vector3(7f, 0.8f, -6f), new Vector3(1.4f, 1.6f, 1.4f), P.Crate);
        return (parts, controls, envprop);
    }

    private static Truck BuildTruck(World world, Transform parent, FloorLayout layout, GameObject finishedCar)
    {
        GameObject truckObj = Group(world, TruckTag, parent, new Vector3(0f, 0f, layout.StationZ(13) - layout.TruckGap));
        truckObj.Tag = TruckTag;
        Box(world, "Trailer", truckObj.Transform, new Vector3(0f, 1.2f, 0f), new Vector3(3.2f, 0.4f, 12f), P.SteelDark);
        Box(world, "Cab", truckObj.Transform, new Vector3(0f, 2.2f, -7.5f), new Vector3(3f, 3f, 3f), P.Safety);
        var slots = new Transform[3];
        for (int i = 0; i < slots.Length; i++)
        {
            slots[i] = Group(world, "Slot " + (i + 1), truckObj.Transform, new Vector3(0f, 1.4f, 4f - i * 4.2f)).Transform;
        }

        Truck truck = truckObj.AddComponent<Truck>();
        truck.pref = finishedCar;
        truck.pos = slots;
        return truck;
    }
}
