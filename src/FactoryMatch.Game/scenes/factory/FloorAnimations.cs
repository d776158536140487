using System.Numerics;
using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Tweens;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// The animation controllers of the floor. A station's car, machine and surroundings share one
/// working clip length, <see cref="WorkSeconds"/>: a station's speed multiplier of 20 / T gives a
/// working cycle of T seconds. The metal mould's clip is <see cref="MouldSeconds"/> long, matching
/// the chassis station's multiplier of 6.19 / T. Every working state is "Take 001" with its speed
/// scaled by "Multiplier"; a car's working state carries its station's revenue behaviour and is
/// left at its end for "Idle".
/// </summary>
public static class FloorAnimations
{
    public const float WorkSeconds = 20f;
    public const float MouldSeconds = 6.19f;
    public const string Work = Setanimtime.WorkState;
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Multiplier = AnimatorSpeedManager.MultiplierParameter;

    /// <summary>The revenue behaviour of station <paramref name="k"/> (0 = the metal mould).</summary>
    public static StationRevenue Behaviour(int k) => k switch
    {
        0 => new MetalMaking(),
        1 => new Moneyadder(),
        2 => new Moneyadder2(),
        3 => new Moneyadder3(),
        4 => new Moneyadder4(),
        5 => new Moneyadder5(),
        6 => new Moneyadder6(),
        7 => new Moneyadder7(),
        8 => new Moneyadder8(),
        9 => new Moneyadder9(),
        10 => new Moneyadder10(),
        11 => new Moneyadder11(),
        12 => new Moneyadder12(),
        13 => new Moneyadder13(),
        _ => throw new ArgumentOutOfRangeException(nameof(k), k, "stations are numbered 0 to 13"),
    };

    private static readonly AnimationClip Still = new AnimationClipBuilder("Still", 1f).Build();

    /// <summary>
    /// A car at station <paramref name="k"/>: it rolls in from the station's entry, is worked on (what
    /// the station adds appears half way) and rolls on to the exit, <paramref name="halfSpacing"/> away.
    /// </summary>
    public static AnimatorController Car(int k, float halfSpacing)
    {
        AnimationClip clip = new AnimationClipBuilder("Car work", WorkSeconds)
            .Position("", 0f, new Vector3(0f, 0f, halfSpacing))
            .Position("", 3f, Vector3.Zero, Ease.OutQuad)
            .Position("", 17f, Vector3.Zero)
            .Position("", WorkSeconds, new Vector3(0f, 0f, -halfSpacing), Ease.InQuad)
            .Active("Work", 0f, false)
            .Active("Work", 10f, true)
            .Build();
        return new AnimatorControllerBuilder("Car " + k)
            .Float(Multiplier, 1f)
            .State(Idle, Still)
            .State(Work, clip, speedParameter: Multiplier)
                .Behaviour(() => Behaviour(k), Behaviour(k).GetType().Name)
                .Transition(Idle, exitTime: 1f)
            .Build();
    }

    /// <summary>The working tool of a station's machine: it comes down on the car twice a cycle.</summary>
    public static AnimatorController Machine(Vector3 rest)
    {
        Vector3 down = rest - new Vector3(0f, 1.3f, 0f);
        AnimationClip clip = new AnimationClipBuilder("Machine work", WorkSeconds)
            .Position("", 0f, rest)
            .Position("", 5f, rest)
            .Position("", 7f, down, Ease.InQuad)
            .Position("", 9f, rest, Ease.OutQuad)
            .Position("", 11f, down, Ease.InQuad)
            .Position("", 13f, rest, Ease.OutQuad)
            .Build();
        return new AnimatorControllerBuilder("Machine")
            .Float(Multiplier, 1f)
            .State(Idle, Still)
            .State(Work, clip, speedParameter: Multiplier)
            .Build();
    }

    /// <summary>The surroundings: the robot arm swings out and back once a cycle.</summary>
    public static AnimatorController Surroundings()
    {
        AnimationClip clip = new AnimationClipBuilder("Arm swing", WorkSeconds)
            .Rotation("Robot/Arm", 0f, new Vector3(0f, 0f, 0f))
            .Rotation("Robot/Arm", 6f, new Vector3(0f, -70f, 0f), Ease.InOutQuad)
            .Rotation("Robot/Arm", 14f, new Vector3(0f, -70f, 0f))
            .Rotation("Robot/Arm", WorkSeconds, new Vector3(0f, 0f, 0f), Ease.InOutQuad)
            .Build();
        return new AnimatorControllerBuilder("Surroundings")
            .Float(Multiplier, 1f)
            .State(Idle, Still)
            .State(Work, clip, speedParameter: Multiplier)
            .Build();
    }

    /// <summary>
    /// The metal mould: the press comes down, a chassis leaves the mould and rolls to station 1's
    /// entry, <paramref name="exitZ"/> away; the state starts again at once, with the mould's revenue
    /// behaviour attached.
    /// </summary>
    public static AnimatorController Mould(float exitZ)
    {
        AnimationClip clip = new AnimationClipBuilder("Mould work", MouldSeconds)
            .Position("Press", 0f, new Vector3(0f, 3.4f, 0f))
            .Position("Press", 1.6f, new Vector3(0f, 1.5f, 0f), Ease.InQuad)
            .Position("Press", 2.4f, new Vector3(0f, 1.5f, 0f))
            .Position("Press", 3.6f, new Vector3(0f, 3.4f, 0f), Ease.OutQuad)
            .Active("Chassis", 0f, false)
            .Active("Chassis", 2f, true)
            .Position("Chassis", 0f, new Vector3(0f, 0.9f, 0f))
            .Position("Chassis", 3.8f, new Vector3(0f, 0.9f, 0f))
            .Position("Chassis", MouldSeconds, new Vector3(0f, 0.15f, exitZ), Ease.InOutQuad)
            .Build();
        return new AnimatorControllerBuilder("Metal")
            .Float(Multiplier, 1f)
            .State(Work, clip, speedParameter: Multiplier)
                .Behaviour(() => Behaviour(0), nameof(MetalMaking))
                .Transition(Work, exitTime: 1f)
            .Build();
    }

    /// <summary>A worker: stands, or walks with swinging legs while "walk" is set.</summary>
    public static AnimatorController Worker()
    {
        AnimationClip stand = new AnimationClipBuilder("Stand", 2f)
            .Looping()
            .Position("Body", 0f, new Vector3(0f, 1.0f, 0f))
            .Position("Body", 1f, new Vector3(0f, 1.04f, 0f), Ease.InOutQuad)
            .Position("Body", 2f, new Vector3(0f, 1.0f, 0f), Ease.InOutQuad)
            .Rotation("Leg L", 0f, Vector3.Zero)
            .Rotation("Leg R", 0f, Vector3.Zero)
            .Build();
        AnimationClip walk = new AnimationClipBuilder("Walk", 0.8f)
            .Looping()
            .Rotation("Leg L", 0f, new Vector3(30f, 0f, 0f))
            .Rotation("Leg L", 0.4f, new Vector3(-30f, 0f, 0f), Ease.InOutQuad)
            .Rotation("Leg L", 0.8f, new Vector3(30f, 0f, 0f), Ease.InOutQuad)
            .Rotation("Leg R", 0f, new Vector3(-30f, 0f, 0f))
            .Rotation("Leg R", 0.4f, new Vector3(30f, 0f, 0f), Ease.InOutQuad)
            .Rotation("Leg R", 0.8f, new Vector3(-30f, 0f, 0f), Ease.InOutQuad)
            .Position("Body", 0f, new Vector3(0f, 1.0f, 0f))
            .Position("Body", 0.2f, new Vector3(0f, 1.08f, 0f), Ease.OutQuad)
            .Position("Body", 0.4f, new Vector3(0f, 1.0f, 0f), Ease.InQuad)
            .Position("Body", 0.6f, new Vector3(0f, 1.08f, 0f), Ease.OutQuad)
            .Position("Body", 0.8f, new Vector3(0f, 1.0f, 0f), Ease.InQuad)
            .Build();
        return new AnimatorControllerBuilder("Worker")
            .Bool(Charachtermove.WalkParameter)
            .State(Idle, stand)
                .Transition(Walk, null, AnimatorCondition.If(Charachtermove.WalkParameter))
            .State(Walk, walk)
                .Transition(Idle, null, AnimatorCondition.IfNot(Charachtermove.WalkParameter))
            .Build();
    }

    /// <summary>The truck: it rocks as a car is driven on, loading one every <paramref name="loadSeconds"/>.</summary>
    public static AnimatorController Truck(float loadSeconds)
    {
        float at = loadSeconds * 0.5f;
        AnimationClip clip = new AnimationClipBuilder("Truck load", loadSeconds)
            .Looping()
            .Position("Trailer", 0f, new Vector3(0f, 1.2f, 0f))
            .Position("Trailer", at - 0.2f, new Vector3(0f, 1.2f, 0f))
            .Position("Trailer", at, new Vector3(0f, 1.05f, 0f), Ease.InQuad)
            .Position("Trailer", at + 0.4f, new Vector3(0f, 1.2f, 0f), Ease.OutQuad)
            .Event(at, nameof(Game.Factory.Floor.Truck.carcreation))
            .Build();
        return new AnimatorControllerBuilder("Truck")
            .State(Work, clip)
            .Build();
    }

    /// <summary>A finished car: its end pose "Take 001 0" (settled on its springs).</summary>
    public static AnimatorController FinishedCar()
    {
        AnimationClip clip = new AnimationClipBuilder("Settle", 0.5f)
            .Position("Done", 0f, new Vector3(0f, 0.1f, 0f))
            .Position("Done", 0.5f, Vector3.Zero, Ease.OutQuad)
            .Build();
        return new AnimatorControllerBuilder("Finished car")
            .State(Endcar.EndState, clip)
            .Build();
    }
}
