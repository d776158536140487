namespace FactoryMatch.LevelTool.Generation;

/// <summary>
/// The layout families the generator draws from: blocks, and from <see cref="Car"/> on pictures (the
/// outline of a car, a wheel, a spanner, a gear, a truck filled with cards), which only the levels after
/// the first sixty use.
/// </summary>
public enum ShapeKind
{
    Pyramid,
    Wall,
    Towers,
    Ring,
    Staircase,
    Stacks,
    PyramidWithTowers,
    Car,
    Wheel,
    Spanner,
    Gear,
    Truck,
}
