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
    ];

    public static IReadOnlyList<FaceDefinition> Special { get; } =
    [
        new("special_star", Palette.Gold, SpecialIcons.Star(), IsSpecial: true),
        new("special_trophy", Palette.Gold, SpecialIcons.Trophy(), IsSpecial: true),
    ];
}
