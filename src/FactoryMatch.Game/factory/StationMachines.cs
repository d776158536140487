namespace FactoryMatch.Game.Factory;

/// <summary>Which machine each station works with, in line order (0 for the head), as the titles of <see cref="StationTitles"/> say.</summary>
public static class StationMachines
{
    private static readonly MachineKind[] Kinds =
    [
        MachineKind.Mould, // Chassis Welding: the mould and its welder
        MachineKind.Welding, // Body Extra Part Connect 1
        MachineKind.Welding, // Body Extra Part Connect 2
        MachineKind.Welding, // Hood, Boot and Doors Connect
        MachineKind.PaintBooth, // Wash and Primer Coating
        MachineKind.PanelHoist, // Body Part Separation
        MachineKind.EngineHoist, // Engine and Engine Bay Assembling 1
        MachineKind.EngineHoist, // Engine and Engine Bay Assembling 2
        MachineKind.InteriorRack, // Interior and Dashboard Assembling
        MachineKind.SeatRack, // Seats and Doors Assembling
        MachineKind.PanelHoist, // Bumper, Hood and Boot Assembling
        MachineKind.PaintBooth, // Color Paint and Baking Section
        MachineKind.GlassPress, // Glass Assembling
        MachineKind.InspectionArch, // Inspection Section
    ];

    /// <summary>The machine of the station at line position <paramref name="line"/>.</summary>
    public static MachineKind Of(int line) => Kinds[line];
}
