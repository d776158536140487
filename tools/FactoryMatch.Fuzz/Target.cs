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

    /// <summary>The factory's station table loader (content/factory/stations.json).</summary>
    StationTable,

    /// <summary>The floor layout loader (content/factory/floor.json).</summary>
    FloorLayout,

    /// <summary>The camera rig's tuning (content/camera/rig.json).</summary>
    CameraRig,

    /// <summary>The station sound table (content/sounds/stations.json).</summary>
    SoundTable,

    /// <summary>The workers' facts (content/trivia/facts.json).</summary>
    Facts,

    /// <summary>The quiz questions (content/trivia/questions.json).</summary>
    Questions,

    /// <summary>A station's save file in the data folder, read as a station reads it at start.</summary>
    StationSave,

    /// <summary>The metal numbers loader (content/factory/metal.json).</summary>
    MetalNumbers,
}
