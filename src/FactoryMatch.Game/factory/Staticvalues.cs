using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// Shared flags of the factory: one unlock flag per car station (<c>level1</c> to <c>level13</c>,
/// loaded from the stored "level" keys when the component is created and set again by station taps
/// and upgrade spots), and one busy flag per station for the floor: <c>animpspeed1</c> for station 1,
/// <c>animspeed2</c> to <c>animspeed13</c> for the others, true while the station's car is inside its
/// working state. The numbered accessors reach the same fields by station number.
/// </summary>
public sealed class Staticvalues : Component
{
    public const int StationCount = 13;
    public const string LevelKeyPrefix = "level";

    public static bool level1, level2, level3, level4, level5, level6, level7, level8, level9, level10, level11, level12, level13;

    public static bool animpspeed1, animspeed2, animspeed3, animspeed4, animspeed5, animspeed6, animspeed7, animspeed8, animspeed9, animspeed10, animspeed11, animspeed12, animspeed13;

    /// <summary>"level1" to "level13", made once: the floor reads them at every car it passes on.</summary>
    private static readonly string[] LevelKeys = Enumerable.Range(0, StationCount + 1).Select(k => LevelKeyPrefix + k).ToArray();

    /// <summary>The stored unlock key of station <paramref name="station"/> (1 to 13).</summary>
    public static string LevelKey(int station) =>
        (uint)station < (uint)LevelKeys.Length ? LevelKeys[station] : LevelKeyPrefix + station;

    public static bool getboolvalues(int x) => x != 0;

    /// <summary>Reads every unlock flag from <paramref name="store"/> (absent key = locked).</summary>
    public static void Load(IKeyValueStore store)
    {
        for (int k = 1; k <= StationCount; k++)
        {
            SetLevel(k, getboolvalues(store.GetInt(LevelKey(k), 0)));
        }
    }

    /// <summary>Every flag back to false, as when the program starts.</summary>
    public static void Reset()
    {
        for (int k = 1; k <= StationCount; k++)
        {
            SetLevel(k, false);
            SetBusy(k, false);
        }
    }

    /// <summary>The busy flag of station <paramref name="station"/> (1 to 13).</summary>
    public static bool GetBusy(int station) => station switch
    {
        1 => animpspeed1,
        2 => animspeed2,
        3 => animspeed3,
        4 => animspeed4,
        5 => animspeed5,
        6 => animspeed6,
        7 => animspeed7,
        8 => animspeed8,
        9 => animspeed9,
        10 => animspeed10,
        11 => animspeed11,
        12 => animspeed12,
        13 => animspeed13,
        _ => throw new ArgumentOutOfRangeException(nameof(station), station, "stations are numbered 1 to 13"),
    };

    public static void SetBusy(int station, bool value)
    {
        switch (station)
        {
            case 1: animpspeed1 = value; break;
            case 2: animspeed2 = value; break;
            case 3: animspeed3 = value; break;
            case 4: animspeed4 = value; break;
            case 5: animspeed5 = value; break;
            case 6: animspeed6 = value; break;
            case 7: animspeed7 = value; break;
            case 8: animspeed8 = value; break;
            case 9: animspeed9 = value; break;
            case 10: animspeed10 = value; break;
            case 11: animspeed11 = value; break;
            case 12: animspeed12 = value; break;
            case 13: animspeed13 = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(station), station, "stations are numbered 1 to 13");
        }
    }

    /// <summary>The unlock flag of station <paramref name="station"/> (1 to 13).</summary>
    public static bool GetLevel(int station) => station switch
    {
        1 => level1,
        2 => level2,
        3 => level3,
        4 => level4,
        5 => level5,
        6 => level6,
        7 => level7,
        8 => level8,
        9 => level9,
        10 => level10,
        11 => level11,
        12 => level12,
        13 => level13,
        _ => throw new ArgumentOutOfRangeException(nameof(station), station, "stations are numbered 1 to 13"),
    };

    public static void SetLevel(int station, bool value)
    {
        switch (station)
        {
            case 1: level1 = value; break;
            case 2: level2 = value; break;
            case 3: level3 = value; break;
            case 4: level4 = value; break;
            case 5: level5 = value; break;
            case 6: level6 = value; break;
            case 7: level7 = value; break;
            case 8: level8 = value; break;
            case 9: level9 = value; break;
            case 10: level10 = value; break;
            case 11: level11 = value; break;
            case 12: level12 = value; break;
            case 13: level13 = value; break;
            default: throw new ArgumentOutOfRangeException(nameof(station), station, "stations are numbered 1 to 13");
        }
    }

    protected override void Awake() => Load(World.Store);
}
