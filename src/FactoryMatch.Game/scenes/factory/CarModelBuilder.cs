using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using static FactoryMatch.Game.Scenes.Factory.FloorKit;
using P = FactoryMatch.Game.Scenes.Factory.FloorPalette;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Builds the toy car at each step of the line. A car at station K shows everything the stations
/// before it added; what station K adds sits in the car's child "Work", hidden until the station's
/// working cycle brings it in. Station 13 (inspection) adds a green badge; the finished car has
/// every part and its paint.
/// </summary>
public static class CarModelBuilder
{
    /// <summary>The last station number; a car past it is finished.</summary>
    public const int Finished = 14;

    /// <summary>The toy car is built one unit high and drawn half as large again, to read on a phone.</summary>
    public const float Scale = 1.5f;

    /// <summary>Names of the parts each station adds, by station number (0 = the chassis from the head).</summary>
    public static readonly string[] WorkOf =
    [
        "Chassis", "Lower panels", "Upper panels", "Hood boot doors", "Primer", "Doors off", "Engine", "Engine bay",
        "Dashboard", "Seats and doors", "Bumpers", "Paint", "Glass", "Inspection",
    ];

    /// <summary>
    /// A car model for station <paramref name="station"/> (1 to 13) or a finished car
    /// (<see cref="Finished"/>), built under <paramref name="parent"/> and hidden.
    /// </summary>
    public static GameObject Build(World world, Transform parent, int station, string name = "Car", bool active = false)
    {
        GameObject car = world.Create(name, parent, active);
        car.Transform.LocalScale = new System.Numerics.Vector3(Scale);
        GameObject done = world.Create("Done", car.Transform);
        AddUpTo(world, done.Transform, station - 1, station);
        if (station < Finished)
        {
            GameObject work = world.Create("Work", car.Transform, active: false);
            AddStage(world, work.Transform, station, station + 1);
        }

        return car;
    }

    /// <summary>Body colour once station <paramref name="stage"/> has worked on the car.</summary>
    public static Color BodyColor(int stage) => stage >= 11 ? P.Paint : stage >= 4 ? P.Primer : P.Bare;

    private static void AddUpTo(World world, Transform parent, int last, int viewedAt)
    {
        for (int s = 0; s <= last; s++)
        {
            AddStage(world, parent, s, viewedAt);
        }
    }

    /// <summary>
    /// The parts station <paramref name="stage"/> adds, coloured as they look when the car stands at
    /// <paramref name="viewedAt"/> (so panels fitted early wear the primer or paint of later stations).
    /// </summary>
    private static void AddStage(World world, Transform parent, int stage, int viewedAt, Color? coat = null)
    {
        Color body = coat ?? BodyColor(viewedAt - 1 >= stage ? viewedAt - 1 : stage);
        bool doorsOn = viewedAt - 1 < 5 || viewedAt - 1 >= 9;
        switch (stage)
        {
            case 0:
                Box(world, "Frame", parent, new Vector3(0f, 0.45f, 0f), new Vector3(1.5f, 0.18f, 4.0f), P.SteelDark);
                foreach (float z in (float[])[-1.35f, 1.35f])
                {
                    foreach (float x in (float[])[-0.9f, 0.9f])
                    {
                        Cylinder(world, "Wheel", parent, new Vector3(x, 0.38f, z), 0.76f, 0.32f, P.Tyre, new Vector3(0f, 0f, 90f));
                    }
                }

                break;
            case 1:
                Box(world, "Floor pan", parent, new Vector3(0f, 0.66f, 0f), new Vector3(1.9f, 0.26f, 4.2f), body);
                break;
            case 2:
                Box(world, "Side left", parent, new Vector3(-0.9f, 1.0f, 0f), new Vector3(0.12f, 0.5f, 4.0f), body);
                Box(world, "Side right", parent, new Vector3(0.9f, 1.0f, 0f), new Vector3(0.12f, 0.5f, 4.0f), body);
                Box(world, "Roof", parent, new Vector3(0f, 1.72f, -0.1f), new Vector3(1.7f, 0.1f, 1.9f), body);
                foreach (float z in (float[])[-1.0f, 0.8f])
                {
                    Box(world, "Pillar", parent, new Vector3(-0.78f, 1.45f, z), new Vector3(0.1f, 0.5f, 0.12f), body);
                    Box(world, "Pillar", parent, new Vector3(0.78f, 1.45f, z), new Vector3(0.1f, 0.5f, 0.12f), body);
                }

                break;
            case 3:
                Box(world, "Hood", parent, new Vector3(0f, 1.2f, 1.5f), new Vector3(1.8f, 0.1f, 1.1f), body);
                Box(world, "Boot", parent, new Vector3(0f, 1.2f, -1.6f), new Vector3(1.8f, 0.1f, 0.8f), body);
                if (doorsOn)
                {
                    AddDoors(world, parent, body);
                }

                break;
            case 4:
                // The booth sprays a coat over every panel: a shell a little larger than the body,
                // needed only while the car is in the booth (later views have primer panels).
                if (viewedAt == 5)
                {
                    AddCoat(world, parent, P.Primer, viewedAt);
                }
                break;
            case 5:
                Box(world, "Door rack", parent, new Vector3(1.6f, 0.9f, 0f), new Vector3(0.12f, 1.0f, 2.2f), P.Steel);
                break;
            case 6:
                Box(world, "Engine block", parent, new Vector3(0f, 1.0f, 1.4f), new Vector3(1.0f, 0.5f, 0.8f), P.Engine);
                break;
            case 7:
                Cylinder(world, "Air filter", parent, new Vector3(0.3f, 1.32f, 1.4f), 0.4f, 0.16f, P.Chrome);
                Box(world, "Radiator", parent, new Vector3(0f, 1.0f, 1.95f), new Vector3(1.3f, 0.45f, 0.1f), P.SteelDark);
                break;
            case 8:
                Box(world, "Dashboard", parent, new Vector3(0f, 1.15f, 0.75f), new Vector3(1.6f, 0.28f, 0.3f), P.SteelDark);
                Cylinder(world, "Wheel", parent, new Vector3(0.4f, 1.28f, 0.55f), 0.34f, 0.05f, P.Tyre, new Vector3(70f, 0f, 0f));
                break;
            case 9:
                Box(world, "Front seats", parent, new Vector3(0f, 1.05f, 0.1f), new Vector3(1.4f, 0.5f, 0.5f), P.Seat);
                Box(world, "Back seat", parent, new Vector3(0f, 1.05f, -0.8f), new Vector3(1.5f, 0.5f, 0.5f), P.Seat);
                if (viewedAt - 1 >= 9)
                {
                    AddDoors(world, parent, body);
                }

                break;
            case 10:
                Box(world, "Front bumper", parent, new Vector3(0f, 0.72f, 2.18f), new Vector3(2.0f, 0.26f, 0.2f), P.Chrome);
                Box(world, "Rear bumper", parent, new Vector3(0f, 0.72f, -2.18f), new Vector3(2.0f, 0.26f, 0.2f), P.Chrome);
                break;
            case 11:
                if (viewedAt == 12)
                {
                    AddCoat(world, parent, P.Paint, viewedAt);
                }

                Box(world, "Stripe", parent, new Vector3(0f, 1.8f, -0.1f), new Vector3(0.4f, 0.04f, 1.92f), Color.White);
                break;
            case 12:
                Box(world, "Windscreen", parent, new Vector3(0f, 1.45f, 0.85f), new Vector3(1.5f, 0.5f, 0.06f), P.Glass, new Vector3(-20f, 0f, 0f));
                Box(world, "Rear window", parent, new Vector3(0f, 1.45f, -1.05f), new Vector3(1.5f, 0.45f, 0.06f), P.Glass, new Vector3(20f, 0f, 0f));
                Box(world, "Side windows", parent, new Vector3(0f, 1.45f, -0.1f), new Vector3(1.7f, 0.42f, 1.6f), P.Glass);
                break;
            case 13:
                Sphere(world, "Passed", parent, new Vector3(0f, 2.4f, 0f), 0.5f, P.Ok);
                break;
        }
    }

    private static void AddCoat(World world, Transform parent, Color color, int viewedAt)
    {
        GameObject coat = world.Create("Coat", parent);
        coat.Transform.LocalPosition = new Vector3(0f, -0.03f, 0f);
        coat.Transform.LocalScale = new Vector3(1.03f, 1.03f, 1.02f);
        for (int s = 1; s <= 3; s++)
        {
            AddStage(world, coat.Transform, s, viewedAt, color);
        }
    }

    private static void AddDoors(World world, Transform parent, Color body)
    {
        Box(world, "Door left", parent, new Vector3(-0.97f, 1.0f, 0f), new Vector3(0.06f, 0.52f, 1.6f), body);
        Box(world, "Door right", parent, new Vector3(0.97f, 1.0f, 0f), new Vector3(0.06f, 0.52f, 1.6f), body);
    }
}
