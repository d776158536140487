namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// One row of the floor's routing table: what a station's revenue behaviour looks up and whom it
/// passes its car to. Station 0 is the metal mould at the head of the line; 1 to 13 are the car
/// stations, whose unlock key is "level" + <see cref="Number"/>.
/// </summary>
public sealed record StationRoute
{
    public required int Number { get; init; }

    /// <summary>Name the working car model must have for the tag look-ups ("Car", or "Metal" at the head).</summary>
    public required string TaggedName { get; init; }

    /// <summary>A second accepted name, "Car 1", whose objects are found by object name; null if none.</summary>
    public string? NamedName { get; init; }

    /// <summary>Tag of the level object ("Level" + K, "Levelstart").</summary>
    public required string LevelTag { get; init; }

    /// <summary>Object name of the level object in the by-name form (K + "level").</summary>
    public required string LevelName { get; init; }

    /// <summary>Tag and name of the turntable; null at the last station.</summary>
    public string? Turntable { get; init; }

    /// <summary>Tag and name of the own car holder; null at the head.</summary>
    public string? OwnHolder { get; init; }

    /// <summary>Tag and name of the next station's car holder; null at the last station.</summary>
    public string? NextHolder { get; init; }

    /// <summary>The next station's number, or 0 when nothing follows.</summary>
    public int Next => NextHolder is null ? 0 : Number + 1;

    /// <summary>The unlock key of the next station, or null.</summary>
    public string? NextUnlockKey => Next == 0 ? null : Staticvalues.LevelKey(Next);

    public bool IsHead => Number == 0;

    public bool IsLast => NextHolder is null;
}
