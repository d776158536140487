namespace FactoryMatch.Game.Factory;

/// <summary>
/// The fourteen production stations by the name of their scene object, in line order: the chassis
/// station "Buttontut" at the head, then "Button" and "Button (1)" to "Button (12)". A row's index
/// is the station's page: its camera anchor, its page of the station strip and its entry in the
/// bridge's station array. Everything else about a station (its slot in the bridge's revenue array,
/// its own looping sound, which its save file's "audiounlocked" carries, its unlock key, its shared
/// flag and its unlock event) follows from the name through this table. Each page has a sound of its
/// own: "Level " followed by page + 1.
/// </summary>
public static class StationTable
{
    public const string Head = "Buttontut";

    public static readonly IReadOnlyList<StationRow> Rows =
    [
        new(Head, 0, 0, null, 0, "unlock:Chassis welding"),
        new("Button", 1, 1, "level1", 1, "unlock:Body Extra Part Connect"),
        new("Button (1)", 1, 2, "level2", 2, "unlock:Body Extra Part Connect"),
        new("Button (2)", 2, 3, "level3", 3, "unlock:Hoot Boot and Doors Connect"),
        new("Button (3)", 3, 4, "level4", 4, "unlock:Wash and Primer Coating"),
        new("Button (4)", 4, 5, "level5", 5, "unlock:Body Part Separation"),
        new("Button (5)", 5, 6, "level6", 6, "unlock:Engine and Engine Bay Assembling"),
        new("Button (6)", 6, 7, "level7", 7, "unlock:Engine and Engine Bay Assembling"),
        new("Button (7)", 7, 8, "level8", 8, "unlock:Interior and DashBoard Assembling"),
        new("Button (8)", 8, 9, "level9", 9, "unlock:Seats and Doors Assembling"),
        new("Button (9)", 9, 10, "level10", 10, "unlock:Front,Rear,Bumper,Hood and Boot Assembling"),
        new("Button (10)", 10, 11, "level11", 11, "unlock:Color paint and Baking Section"),
        new("Button (11)", 11, 12, "level12", 12, "unlock:Glass Assembling"),
        new("Button (12)", 12, 13, "level13", 13, "unlock:Inspection section"),
    ];

    /// <summary>The sound entry of page <paramref name="page"/> (its station's own loop), or -1 for a page the table has not.</summary>
    public static int SoundOfPage(int page) => page >= 0 && page < Rows.Count ? Rows[page].Sound : -1;

    /// <summary>The row of a station name, or null for a name that is not a station.</summary>
    public static StationRow? Find(string name)
    {
        foreach (StationRow row in Rows)
        {
            if (row.Name == name)
            {
                return row;
            }
        }

        return null;
    }

    /// <summary>The line position (0 for the head) of a station name, or -1.</summary>
    public static int IndexOf(string name)
    {
        for (int k = 0; k < Rows.Count; k++)
        {
            if (Rows[k].Name == name)
            {
                return k;
            }
        }

        return -1;
    }
}
