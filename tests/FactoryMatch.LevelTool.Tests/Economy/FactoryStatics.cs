namespace FactoryMatch.LevelTool.Tests.Economy;

/// <summary>
/// The factory keeps the wallet and the station flags in process-wide fields, so the tests that run
/// the stations take turns.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class FactoryStatics
{
    public const string Name = "Factory statics";
}
