namespace FactoryMatch.Game.Factory;

/// <summary>
/// The station names players read on the station buttons and upgrade panels, in line order. The
/// analytics events of <see cref="StationTable"/>, the content's factory names and the save files
/// keep their own spellings; only what is shown differs: each station has a title of its own.
/// </summary>
public static class StationTitles
{
    private static readonly string[] Titles =
    [
        "Chassis Welding",
        "Body Extra Part Connect 1",
        "Body Extra Part Connect 2",
        "Hood, Boot and Doors Connect",
        "Wash and Primer Coating",
        "Body Part Separation",
        "Engine and Engine Bay Assembling 1",
        "Engine and Engine Bay Assembling 2",
        "Interior and Dashboard Assembling",
        "Seats and Doors Assembling",
        "Bumper, Hood and Boot Assembling",
        "Color Paint and Baking Section",
        "Glass Assembling",
        "Inspection Section",
    ];

    /// <summary>The title of the station at line position <paramref name="line"/> (0 for the head).</summary>
    public static string Of(int line) => Titles[line];
}
