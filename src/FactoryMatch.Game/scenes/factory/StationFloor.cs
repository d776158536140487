using FactoryMatch.Engine.Animation;
using FactoryMatch.Engine.Presentation;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Game.Factory;
using FactoryMatch.Game.Factory.Floor;

namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// The scene objects of one station of the floor, as the station's overlay button and the floor's
/// behaviours reach them. <see cref="Number"/> 0 is the head of the line (the chassis station
/// "Buttontut" with the metal mould); 1 to 13 are the car stations "Button" to "Button (12)".
/// Objects a station does not have are null.
/// </summary>
public sealed record StationFloor
{
    /// <summary>The station's name: "Buttontut", "Button", "Button (1)" … "Button (12)".</summary>
    public required string Name { get; init; }

    /// <summary>0 for the head of the line, else the number K of the unlock key "level" + K.</summary>
    public required int Number { get; init; }

    /// <summary>Everything of the station sits under this object.</summary>
    public required GameObject Root { get; init; }

    /// <summary>Tagged "Level" + K ("Levelstart" at the head), named K + "level"; carries the revenue.</summary>
    public required GameObject LevelObject { get; init; }

    /// <summary>The station's revenue per car (<c>Rev</c> of the station).</summary>
    public required RevenueAdd Revenue { get; init; }

    /// <summary>The revenue popup: the level object's first child, a 3D text hidden by <see cref="OffAdder"/>.</summary>
    public required GameObject Moneytext { get; init; }

    /// <summary>The turntable ("rotate" + K, "rotatestart" at the head); none at station 13.</summary>
    public Rotatetrack? Turntable { get; init; }

    /// <summary>The car holder ("car" + K); none at the head.</summary>
    public GameObject? CarHolder { get; init; }

    /// <summary>The car model: the holder's first child, hidden until a car reaches the station (<c>Car</c>).</summary>
    public GameObject? Car { get; init; }

    /// <summary>The station's machine as a whole (<c>machine</c>).</summary>
    public required GameObject Machine { get; init; }

    /// <summary>The working part of the machine, shown once the station is unlocked (<c>machineworking</c>).</summary>
    public required GameObject Machineworking { get; init; }

    /// <summary>
    /// The station's surroundings, shown once unlocked: <c>env</c>, or <c>ENV</c> for "Button (3)"
    /// (the object is then named "ENV").
    /// </summary>
    public required GameObject Env { get; init; }

    /// <summary>The lock overlay, shown while the station is locked (<c>locked</c>).</summary>
    public required GameObject Locked { get; init; }

    /// <summary>The station's workers, shown once unlocked (<c>humans</c>).</summary>
    public required GameObject Humans { get; init; }

    /// <summary>The 3D screen above the station (<c>Screen</c>), hidden while locked.</summary>
    public required GameObject Screen { get; init; }

    /// <summary>The screen's revenue-per-car label (<c>scrennearn</c>).</summary>
    public required WorldText ScreenEarn { get; init; }

    /// <summary>The screen's cycle-time label (<c>screenspeed</c>).</summary>
    public required WorldText ScreenSpeed { get; init; }

    /// <summary>The upgrade spot named "1" … "13" (<c>upgrade</c>), clickable, hidden while locked; none at the head.</summary>
    public GameObject? Upgrade { get; init; }

    /// <summary>The spot's price label.</summary>
    public WorldText? UpgradePrice { get; init; }

    /// <summary>The label the spot shows for a moment after a purchase.</summary>
    public GameObject? UpgradeText { get; init; }

    /// <summary>Objects drawn grey while locked, whose material is reset on unlock (<c>items</c>).</summary>
    public required GameObject[] Items { get; init; }

    /// <summary>The station's camera anchor: where the rig stands to show this station.</summary>
    public required Transform CameraAnchor { get; init; }

    /// <summary>The walking workers of the station (children of <see cref="Humans"/>).</summary>
    public required GameObject[] Workers { get; init; }

    /// <summary>The animator of the machine's working tool (<c>animatormachine</c> of the car's start).</summary>
    public required Animator MachineAnimator { get; init; }

    /// <summary>The animator of the surroundings (<c>animatorenv</c> of the car's start).</summary>
    public required Animator EnvAnimator { get; init; }

    /// <summary>
    /// Head of the line only: the chassis maker (<c>chassismaker</c>). It is the metal mould itself:
    /// its animator (<c>Metal</c>, <c>metalmaking</c>) and its speed (<c>Animatorsp</c>) drive the head.
    /// </summary>
    public GameObject? Chassismaker { get; init; }

    /// <summary>Head of the line only: the chassis machine (<c>chassismachine</c>).</summary>
    public GameObject? Chassismachine { get; init; }

    /// <summary>Head of the line only: the metal mould named "Metal", tagged "metalmold".</summary>
    public GameObject? MetalMould { get; init; }
}
