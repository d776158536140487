using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// The 3D factory floor as the builder made it: the fourteen stations in page order ("Buttontut",
/// "Button", "Button (1)" … "Button (12)"), their camera anchors in the same order, the truck at the
/// end of the line, every worker, and the parts of the first machine that fall into place in the
/// opening scene of a first run.
/// </summary>
public sealed record FactoryFloor
{
    public const int StationCount = 14;

    /// <summary>The station names in page order.</summary>
    public static readonly string[] StationNames =
    [
        "Buttontut", "Button", "Button (1)", "Button (2)", "Button (3)", "Button (4)", "Button (5)",
        "Button (6)", "Button (7)", "Button (8)", "Button (9)", "Button (10)", "Button (11)", "Button (12)",
    ];

    /// <summary>Everything of the floor sits under this object.</summary>
    public required GameObject Root { get; init; }

    /// <summary>The stations in page order; index 0 is the head of the line.</summary>
    public required StationFloor[] Stations { get; init; }

    /// <summary>One camera anchor per station, in page order; the rig moves in z only.</summary>
    public required Transform[] CameraAnchors { get; init; }

    /// <summary>The truck at the end of the line, tagged and named "truck".</summary>
    public required Truck Truck { get; init; }

    /// <summary>Every walking worker of the floor, station by station.</summary>
    public required GameObject[] Workers { get; init; }

    /// <summary>The groups of the first machine's parts, shown one per frame by the opening scene ("M1" first).</summary>
    public required GameObject[] MachineParts { get; init; }

    /// <summary>The first machine's controls, shown at the end of the opening scene.</summary>
    public required GameObject Machinecontrols { get; init; }

    /// <summary>The first machine's surroundings props, shown at the end of the opening scene.</summary>
    public required GameObject Envprop { get; init; }

    /// <summary>The sun that lights the floor.</summary>
    public required Light Sun { get; init; }

    /// <summary>The one speed manager of the floor: every car, machine and surroundings animator.</summary>
    public required AnimatorSpeedManager Speeds { get; init; }

    /// <summary>The dust puff template raised by a landing machine part.</summary>
    public required GameObject DustPuff { get; init; }

    /// <summary>The template of a car that leaves the line on a turntable.</summary>
    public required GameObject DepartingCar { get; init; }

    /// <summary>Makes every worker's labels face <paramref name="camera"/>.</summary>
    public void FaceCamera(Transform camera)
    {
        foreach (GameObject worker in Workers)
        {
            if (worker.GetComponent<Charachtermove>() is { } walk)
            {
                walk.mainCamera = camera;
            }
        }
    }

    /// <summary>The station with page index <paramref name="page"/>.</summary>
    public StationFloor this[int page] => Stations[page];

    /// <summary>The station named <paramref name="name"/>, or null.</summary>
    public StationFloor? Find(string name) => Array.Find(Stations, s => s.Name == name);
}
