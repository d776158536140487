namespace FactoryMatch.Game.Factory;

/// <summary>
/// The fourteen production stations by the name of their scene object, in line order: the chassis
/// station "Buttontut" at the head, then "Button" and "Button (1)" to "Button (12)". Everything
/// else about a station (its slot in the bridge's revenue array and in the sound table, the sound
/// entry its save file carries, its unlock key, its shared flag and its unlock event) follows from
/// the name through this table.
/// </summary>
public static class StationTable
{
    public const string Head = "Buttontut";

    public static readonly IReadOnlyList<StationRow> Rows =
    [
        new(Head, 0, -1, null, 0, "unlock:Chassis welding"),
        new("Button", 1, 0, "level1", 1, "unlock:Body Extra Part Connect"),
        new("Button (1)", 1, 1, "level2", 2, "unlock:Body Extra Part Connect"),
        new("Button (2)", 2, 2, "level3", 3, "unlock:Hoot Boot and Doors Connect"),
        new("Button (3)", 3, 3, "level4", 4, "unlock:Wash and Primer Coating"),
        new("Button (4)", 4, 4, "level5", 5, "unlock:Body Part Separation"),
        new("Button (5)", 5, 5, "level6", 6, "unlock:Engine and Engine Bay Assembling"),
        new("Button (6)", 6, 6, "level7", 7, "unlock:Engine and Engine Bay Assembling"),
        new("Button (7)", 7, 7, "level8", 8, "unlock:Interior and DashBoard Assembling"),
        new("Button (8)", 8, 8, "level9", 9, "unlock:Seats and Doors Assembling"),
        new("Button (9)", 9, 9, "level10", 10, "unlock:Front,Rear,Bumper,Hood and Boot Assembling"),
        new("Button (10)", 10, 10, "level11", 11, "unlock:Color paint and Baking Section"),
        new("Button (11)", 11, 11, "level12", 12, "unlock:Glass Assembling"),
        new("Button (12)", 12, 12, "level13", 13, "unlock:Inspection section"),
    ];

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
