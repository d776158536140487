using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// Opens every station of a built floor as a fully unlocked factory would stand: unlock keys and
/// flags set, lock overlays off, machines, surroundings, workers, screens and upgrade spots on, each
/// station's revenue and speed taken from the station table (cycle time T gives the multiplier
/// 20 / T, or 6.19 / T at the head), and the first car line started. Used by the fully built
/// factory of the window's --floor option and by the floor's long-run checks.
/// </summary>
public static class FloorShowcase
{
    /// <summary>Cycle time of a station the table does not list.</summary>
    public const float DefaultCycleSeconds = 7f;

    /// <summary>Opens the first <paramref name="stations"/> stations of the line (all of them by default), each at the cycle time the table gives it.</summary>
    public static void UnlockAll(World world, FactoryFloor floor, StationContent? table = null, bool fillLine = false, int stations = FactoryFloor.StationCount)
    {
        for (int k = 1; k < stations; k++)
        {
            world.Store.SetInt(Staticvalues.LevelKey(k), 1);
            Staticvalues.SetLevel(k, true);
        }

        Buttonclickers.level1unlock = true;
        foreach (StationFloor station in floor.Stations)
        {
            if (station.Number >= stations)
            {
                continue;
            }

            StationNumbers? numbers = table?.Station(station.Name);
            float cycle = numbers is { timevalue: > 0f } ? numbers.timevalue : DefaultCycleSeconds;
            station.Revenue.revenueval = numbers?.revenuevalue ?? 10f * (station.Number + 1);
            Open(station, SpeedFor(station.Number, cycle));
            if (fillLine)
            {
                // A factory that has run a while: a car at every station.
                station.Car?.SetActive(true);
            }
        }
    }

    /// <summary>Slides the camera rig (it moves in z only) to the anchor of station <paramref name="page"/>.</summary>
    public static void ShowPage(Transform rig, FactoryFloor floor, int page)
    {
        Transform anchor = floor.CameraAnchors[Math.Clamp(page, 0, floor.CameraAnchors.Length - 1)];
        rig.Position = rig.Position with { Z = anchor.Position.Z };
        rig.GameObject.GetComponent<Cameras.Cammove>()?.setpage(); // the strip and the station sound follow
    }

    /// <summary>The metal stock of the fully built factory: enough for its line to run for hours.</summary>
    public const int ShowcaseMetals = 1_000_000;

    /// <summary>
    /// Writes what a finished tutorial and fourteen bought stations leave in the store, so that the
    /// stations of a scene built afterwards come up unlocked, with a metal stock that keeps the line
    /// running.
    /// </summary>
    public static void PrepareStore(Engine.Services.IKeyValueStore store) => PrepareStore(store, FactoryFloor.StationCount);

    /// <summary>The same with only the first <paramref name="stations"/> stations bought.</summary>
    public static void PrepareStore(Engine.Services.IKeyValueStore store, int stations)
    {
        store.SetInt(Moneycollected.TutorialKey, 0);
        store.SetInt(TileMatch.IntegrationDemo.MetalsKey, ShowcaseMetals);
        store.SetInt("tutorial_finished", 0);
        for (int k = 1; k < stations; k++)
        {
            store.SetInt(Staticvalues.LevelKey(k), 1);
        }
    }

    /// <summary>The animation multiplier that gives station <paramref name="number"/> a cycle of <paramref name="cycleSeconds"/>.</summary>
    public static float SpeedFor(int number, float cycleSeconds) =>
        (number == 0 ? FloorAnimations.MouldSeconds : FloorAnimations.WorkSeconds) / cycleSeconds;

    /// <summary>Shows one station as unlocked and gives its animations <paramref name="speed"/>.</summary>
    public static void Open(StationFloor station, float speed)
    {
        station.Locked.SetActive(false);
        station.Env.SetActive(true);
        station.Screen.SetActive(true);
        station.Humans.SetActive(true);
        station.Upgrade?.SetActive(true);
        if (station.Number == 0)
        {
            station.Chassismachine?.SetActive(true);
            SetSpeed(station.Chassismaker, speed);
            return;
        }

        if (station.Number != FactoryFloorBuilder.SingleCarStation)
        {
            station.Machineworking.SetActive(true);
        }

        SetSpeed(station.Car, speed);
        SetSpeed(station.Machineworking, speed);
        SetSpeed(station.Env, speed);
    }

    private static void SetSpeed(GameObject? obj, float speed)
    {
        if (obj?.GetComponent<Animatorsp>() is { } sp)
        {
            sp.animspeed = speed;
        }

        obj?.GetComponent<Animator>()?.SetFloat(AnimatorSpeedManager.MultiplierParameter, speed);
    }
}
