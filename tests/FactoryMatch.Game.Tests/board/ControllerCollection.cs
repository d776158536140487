namespace FactoryMatch.Game.Tests.Board;

/// <summary>
/// Tests that create a <c>LumoGameController</c> share its one static instance, so they run in
/// this collection, one at a time and apart from everything else; each fixture replaces the
/// previous test's controller.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ControllerCollection
{
    public const string Name = "LumoGameController instance";
}
