using FactoryMatch.LevelTool.Imaging;

namespace FactoryMatch.LevelTool.Faces;

/// <summary>
/// Every card face of the game, in the order of the face table: a normal face's id is its index here.
/// Each face differs from the others by its outline as well as by its colour.
/// </summary>
public static class FaceCatalog
{
    /// <summary>Ids of the special faces start here so that they never equal a normal face's index.</summary>
    public const int FirstSpecialId = 100;

    /// <summary>
    /// The first levels of the table were made and tuned when the table had this many normal faces;
    /// the faces after them were added for the bigger boards further on.
    /// </summary>
    public const int FirstNormalFaces = 14;

    /// <summary>
    /// The most any two faces' outlines may share (the common part of their outline bands over the
    /// whole of both). The first fourteen faces were drawn to the looser <see cref="FirstFacesOverlap"/>
    /// among themselves; every face after them keeps this bound against every other face.
    /// </summary>
    public const double MaxOutlineOverlap = 0.25;

    /// <summary>The bound the first fourteen faces keep among themselves.</summary>
    public const double FirstFacesOverlap = 0.5;

    public static IReadOnlyList<FaceDefinition> Normal { get; } =
    [
        new("wheel", Rgba.Hex("#7d8796"), CarIcons.Wheel()),
        new("gear", Rgba.Hex("#f08a24"), ToolIcons.Gear(Rgba.Hex("#f08a24"))),
        new("nut", Rgba.Hex("#3f7fd0"), ToolIcons.Nut(Rgba.Hex("#3f7fd0"))),
        new("wrench", Rgba.Hex("#d94141"), ToolIcons.Wrench(Rgba.Hex("#d94141"))),
        new("spark_plug", Rgba.Hex("#c79a6b"), EngineIcons.SparkPlug()),
        new("piston", Rgba.Hex("#8a5cd1"), EngineIcons.Piston(Rgba.Hex("#8a5cd1"))),
        new("battery", Rgba.Hex("#3daa4f"), EngineIcons.Battery(Rgba.Hex("#3daa4f"))),
        new("seat", Rgba.Hex("#9a6233"), CarIcons.Seat(Rgba.Hex("#9a6233"))),
        new("steering_wheel", Rgba.Hex("#34479e"), CarIcons.SteeringWheel(Rgba.Hex("#34479e"))),
        new("headlight", Rgba.Hex("#f5c518"), CarIcons.Headlight(Rgba.Hex("#f5c518"))),
        new("oil_can", Rgba.Hex("#8c9a2e"), EngineIcons.OilCan(Rgba.Hex("#8c9a2e"))),
        new("car_key", Rgba.Hex("#d64d9e"), CarIcons.CarKey(Rgba.Hex("#d64d9e"))),
        new("spring", Rgba.Hex("#29b6d6"), ToolIcons.Spring(Rgba.Hex("#29b6d6"))),
        new("fuel_can", Rgba.Hex("#11998e"), EngineIcons.FuelCan(Rgba.Hex("#11998e"))),
        new("car", Rgba.Hex("#ff6f59"), WorkshopIcons.Car(Rgba.Hex("#ff6f59"))),
        new("hammer", Rgba.Hex("#7cc242"), WorkshopIcons.Hammer(Rgba.Hex("#7cc242"))),
        new("screwdriver", Rgba.Hex("#e0457b"), WorkshopIcons.Screwdriver(Rgba.Hex("#e0457b"))),
        new("traffic_cone", Rgba.Hex("#5d6d7e"), WorkshopIcons.TrafficCone()),
        new("funnel", Rgba.Hex("#58d3a4"), WorkshopIcons.Funnel(Rgba.Hex("#58d3a4"))),
        new("gear_lever", Rgba.Hex("#8e3b46"), WorkshopIcons.GearLever(Rgba.Hex("#8e3b46"))),
        new("pliers", Rgba.Hex("#b04fc9"), WorkshopIcons.Pliers(Rgba.Hex("#b04fc9"))),
        new("car_jack", Rgba.Hex("#f2a900"), WorkshopIcons.CarJack(Rgba.Hex("#f2a900"))),
    ];

    public static IReadOnlyList<FaceDefinition> Special { get; } =
    [
        new("special_star", Palette.Gold, SpecialIcons.Star(), IsSpecial: true),
        new("special_trophy", Palette.Gold, SpecialIcons.Trophy(), IsSpecial: true),
    ];
}
