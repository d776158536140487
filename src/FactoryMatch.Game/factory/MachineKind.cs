namespace FactoryMatch.Game.Factory;

/// <summary>What a station's machine looks like: the silhouette of the job it does to the car.</summary>
public enum MachineKind
{
    /// <summary>The head of the line: the metal mould is its machine.</summary>
    Mould,

    /// <summary>Two welding arms over the car's ends, sparks at their torches.</summary>
    Welding,

    /// <summary>A booth with an open front and a spray bar under its roof.</summary>
    PaintBooth,

    /// <summary>A jib hoist with a body panel on its hook.</summary>
    PanelHoist,

    /// <summary>A jib hoist with an engine on its hook.</summary>
    EngineHoist,

    /// <summary>A rack of dashboards and seats for the interior.</summary>
    InteriorRack,

    /// <summary>A rack of seats.</summary>
    SeatRack,

    /// <summary>A press that sets a pane of glass from a glass stack.</summary>
    GlassPress,

    /// <summary>An arch over the belt with inspection lamps.</summary>
    InspectionArch,
}
