namespace FactoryMatch.Game.Tests.TileMatch;

/// <summary>
/// Tests that touch the process-wide state of the tile-match mode (the controller's single instance,
/// the active tuning) join this collection, which runs apart from every other test.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TileMatchStatics
{
    public const string Name = "Tile-match process-wide state";
}
