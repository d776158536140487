using System.Numerics;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using static FactoryMatch.Game.Scenes.Factory.FloorKit;
using P = FactoryMatch.Game.Scenes.Factory.FloorPalette;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Builds the silhouette of a station's job around its machine's gantry (<see cref="StationMachines"/>
/// says which): a group named after the <see cref="MachineKind"/> under the station's <c>machine</c>,
/// a handful of still meshes beside the working tool that the floor drives. Nothing here animates;
/// the welding sparks sit with the surroundings, so they fly only once the station is unlocked.
/// The line runs along z with the camera on the side of negative x; the car spans about z -3 to 3.
/// Everything stays under the lock veil's top (6.4 high), so a locked station hides its machine whole.
/// </summary>
public static class MachineSilhouetteBuilder
{
    /// <summary>The silhouette of station <paramref name="k"/>, or null for the head (its mould is its machine).</summary>
    public static GameObject? Build(World world, Transform machine, Transform env, int k)
    {
        MachineKind kind = StationMachines.Of(k);
        if (kind == MachineKind.Mould)
        {
            return null;
        }

        GameObject group = Group(world, kind.ToString(), machine, Vector3.Zero);
        Transform t = group.Transform;
        switch (kind)
        {
            case MachineKind.Welding:
                Welding(world, t, env);
                break;
            case MachineKind.PaintBooth:
                PaintBooth(world, t, CarModelBuilder.BodyColor(k));
                break;
            case MachineKind.PanelHoist:
            case MachineKind.EngineHoist:
                Hoist(world, t, kind == MachineKind.EngineHoist);
                break;
            case MachineKind.InteriorRack:
            case MachineKind.SeatRack:
                Rack(world, t, kind == MachineKind.InteriorRack);
                break;
            case MachineKind.GlassPress:
                GlassPress(world, t);
                break;
            case MachineKind.InspectionArch:
                InspectionArch(world, t);
                break;
        }

        return group;
    }

    /// <summary>An arm at each end of the car: a post on a base, a boom reaching in, a torch hanging over the car.</summary>
    private static void Welding(World world, Transform t, Transform env)
    {
        foreach (float s in (float[])[1f, -1f])
        {
            Cylinder(world, "Arm base", t, new Vector3(2.4f, 0.25f, s * 4.0f), 1.2f, 0.5f, P.SteelDark);
            Box(world, "Arm post", t, new Vector3(2.4f, 1.95f, s * 4.0f), new Vector3(0.45f, 3.0f, 0.45f), P.Safety);
            Box(world, "Arm boom", t, new Vector3(1.7f, 3.5f, s * 3.2f), new Vector3(0.35f, 0.35f, 2.4f), P.Safety, new Vector3(0f, s * 41f, 0f));
            Cylinder(world, "Torch", t, new Vector3(1.0f, 3.0f, s * 2.4f), 0.22f, 1.0f, P.ToolDark);
            Sparks(world, env, new Vector3(1.0f, 2.45f, s * 2.4f));
        }
    }

    private static void Sparks(World world, Transform env, Vector3 at)
    {
        GameObject obj = Group(world, "Weld sparks", env, at);
        ParticleBurst sparks = obj.AddComponent<ParticleBurst>();
        sparks.Loop = true;
        sparks.PlayOnAwake = true;
        sparks.BurstCount = 2;
        sparks.RatePerSecond = 20f;
        sparks.Lifetime = 0.35f;
        sparks.Speed = 2.4f;
        sparks.Size = 0.12f;
        sparks.MaxParticles = 10;
        sparks.StartColor = P.Spark;
        sparks.EndColor = P.Safety.WithAlpha(0f);
    }

    /// <summary>Back wall, two side walls and a roof in the coat the booth sprays, open towards the camera, a spray bar under the roof.</summary>
    private static void PaintBooth(World world, Transform t, Color coat)
    {
        Box(world, "Booth back", t, new Vector3(3.9f, 3.05f, 0f), new Vector3(0.3f, 6.1f, 8.9f), P.SteelDark);
        foreach (float s in (float[])[1f, -1f])
        {
            Box(world, "Booth side", t, new Vector3(0.8f, 3.05f, s * 4.3f), new Vector3(6.2f, 6.1f, 0.3f), coat);
        }

        Box(world, "Booth roof", t, new Vector3(0.8f, 6.25f, 0f), new Vector3(6.2f, 0.3f, 8.9f), coat);
        Box(world, "Booth lip", t, new Vector3(-2.3f, 6.23f, 0f), new Vector3(0.32f, 0.34f, 8.92f), P.Safety);
        Box(world, "Spray bar", t, new Vector3(-1.0f, 5.2f, 0f), new Vector3(0.2f, 0.2f, 6f), P.ToolDark);
        foreach (float s in (float[])[1f, -1f])
        {
            Sphere(world, "Spray head", t, new Vector3(-1.0f, 5.0f, s * 2f), 0.45f, coat);
        }
    }

    /// <summary>A jib beside the car's nose: base, mast, boom with a counterweight, a chain and its load (an engine or a panel).</summary>
    private static void Hoist(World world, Transform t, bool engine)
    {
        const float Z = -4.6f;
        Box(world, "Hoist base", t, new Vector3(3.4f, 0.2f, Z), new Vector3(1.6f, 0.4f, 1.6f), P.SteelDark);
        Cylinder(world, "Hoist mast", t, new Vector3(3.4f, 3.05f, Z), 0.5f, 6.1f, P.Safety);
        Box(world, "Hoist boom", t, new Vector3(1.8f, 6.0f, Z), new Vector3(3.8f, 0.4f, 0.4f), P.Safety);
        Box(world, "Counterweight", t, new Vector3(4.2f, 6.0f, Z), new Vector3(0.7f, 0.7f, 0.7f), P.SteelDark);
        Box(world, "Chain", t, new Vector3(0.6f, 5.0f, Z), new Vector3(0.08f, 1.6f, 0.08f), P.SteelDark);
        if (engine)
        {
            Box(world, "Engine", t, new Vector3(0.6f, 3.5f, Z), new Vector3(1.2f, 1.0f, 1.0f), P.Engine);
            Cylinder(world, "Air filter", t, new Vector3(0.6f, 4.1f, Z), 0.55f, 0.2f, P.Chrome);
        }
        else
        {
            Box(world, "Spreader", t, new Vector3(0.6f, 4.13f, Z), new Vector3(0.3f, 0.15f, 2.0f), P.SteelDark);
            Box(world, "Panel", t, new Vector3(0.6f, 3.35f, Z), new Vector3(0.15f, 1.2f, 1.8f), P.Primer);
        }
    }

    /// <summary>A two-shelf rack beside the car's nose: seats on both shelves, or a dashboard over a seat for the interior.</summary>
    private static void Rack(World world, Transform t, bool dashboard)
    {
        const float Z = -4.8f;
        foreach (float dz in (float[])[1.15f, -1.15f])
        {
            Box(world, "Rack side", t, new Vector3(3.6f, 1.9f, Z + dz), new Vector3(1.4f, 3.8f, 0.15f), P.SteelDark);
        }

        foreach (float y in (float[])[0.5f, 2.3f])
        {
            Box(world, "Rack shelf", t, new Vector3(3.6f, y, Z), new Vector3(1.4f, 0.12f, 2.3f), P.Safety);
        }

        Seat(world, t, new Vector3(3.5f, 0.56f, Z));
        if (dashboard)
        {
            Box(world, "Dashboard", t, new Vector3(3.5f, 2.65f, Z), new Vector3(0.9f, 0.6f, 2.0f), P.SteelDark);
        }
        else
        {
            Seat(world, t, new Vector3(3.5f, 2.36f, Z));
        }
    }

    /// <summary>A seat whose cushion sits on <paramref name="shelf"/>, its back towards the wall.</summary>
    private static void Seat(World world, Transform t, Vector3 shelf)
    {
        Box(world, "Seat cushion", t, shelf + new Vector3(-0.1f, 0.2f, 0f), new Vector3(1.0f, 0.4f, 1.0f), P.Seat);
        Box(world, "Seat back", t, shelf + new Vector3(0.35f, 0.8f, 0f), new Vector3(0.3f, 1.0f, 1.0f), P.Seat);
    }

    /// <summary>A frame over a stack of panes: its ram lowers a suction head holding a windscreen.</summary>
    private static void GlassPress(World world, Transform t)
    {
        const float Z = -4.6f;
        foreach (float dz in (float[])[1.2f, -1.2f])
        {
            Box(world, "Press post", t, new Vector3(3.0f, 2.6f, Z + dz), new Vector3(0.35f, 5.2f, 0.35f), P.Steel);
        }

        Box(world, "Press crown", t, new Vector3(3.0f, 5.3f, Z), new Vector3(0.6f, 0.4f, 2.8f), P.Safety);
        Cylinder(world, "Press ram", t, new Vector3(3.0f, 4.4f, Z), 0.35f, 1.4f, P.Chrome);
        Box(world, "Suction head", t, new Vector3(3.0f, 3.65f, Z), new Vector3(1.6f, 0.2f, 2.0f), P.ToolDark);
        Box(world, "Windscreen", t, new Vector3(3.0f, 3.45f, Z), new Vector3(1.5f, 0.08f, 1.9f), P.Glass, new Vector3(0f, 0f, 10f));
        Box(world, "Glass stack", t, new Vector3(3.0f, 0.6f, Z), new Vector3(1.6f, 1.2f, 2.0f), P.Glass);
    }

    /// <summary>
    /// A deep arch over the belt past the car's nose, so that it reads from the camera's side: a
    /// lamp strip under its lintel, a scanner on top, two lamps on the post facing the camera.
    /// </summary>
    private static void InspectionArch(World world, Transform t)
    {
        const float Z = -4.6f;
        foreach (float x in (float[])[-2.6f, 2.6f])
        {
            Box(world, "Arch post", t, new Vector3(x, 2.6f, Z), new Vector3(0.5f, 5.2f, 1.0f), P.Ok);
        }

        Box(world, "Arch lintel", t, new Vector3(0f, 5.35f, Z), new Vector3(5.7f, 0.5f, 1.0f), P.Ok);
        Box(world, "Lamp strip", t, new Vector3(0f, 5.05f, Z), new Vector3(4.6f, 0.12f, 0.8f), P.Window);
        Box(world, "Scanner", t, new Vector3(0f, 5.75f, Z), new Vector3(0.8f, 0.3f, 0.8f), P.SteelDark);
        foreach (float y in (float[])[2.2f, 3.9f])
        {
            Sphere(world, "Arch lamp", t, new Vector3(-2.9f, y, Z), 0.5f, P.Window);
        }
    }
}
