namespace FactoryMatch.Fuzz;

/// <summary>What one input is fed to.</summary>
public enum Target
{
    /// <summary>The map reader, then the board built from every map it accepts.</summary>
    Map,

    /// <summary>The level table loader, with the map files it names.</summary>
    LevelTable,

    /// <summary>The face table loader.</summary>
    FaceTable,
}
