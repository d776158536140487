namespace FactoryMatch.Game.Factory;

/// <summary>
/// The metal side of the factory's numbers (content/factory/metal.json). Every chassis the metal mould
/// starts takes <see cref="NextChassisCost"/> metal from the stock: <see cref="chassiscost"/> on a line
/// with only the chassis station, plus <see cref="chassiscostgrowth"/> for every car station unlocked
/// behind it, rounded down (a longer line turns each chassis into a car worth more money, so it takes
/// more metal). The metal counter turns to its low look when the stock makes <see cref="lowmetalcars"/>
/// cars or fewer; <see cref="awaycaphours"/> caps how long an absence keeps earning. A value the file
/// lacks or gets wrong keeps the built-in one below.
/// </summary>
public sealed record MetalNumbers
{
    public const int MaxChassisCost = 10_000;
    public const float MaxChassisCostGrowth = 10_000f;
    public const int MaxLowMetalCars = 1_000;
    public const float MaxAwayCapHours = 168f;

    /// <summary>Metal per chassis while no car station is unlocked (at least 1).</summary>
    public int chassiscost { get; init; } = 2;

    /// <summary>Metal added to a chassis per unlocked car station ("level1" to "level13"); 0 keeps the cost flat.</summary>
    public float chassiscostgrowth { get; init; } = 1f;

    /// <summary>Cars left in the stock at which the metal counter turns low.</summary>
    public int lowmetalcars { get; init; } = 5;

    /// <summary>Hours of absence that still earn; a longer absence earns as much as this.</summary>
    public float awaycaphours { get; init; } = 8f;

    public static MetalNumbers Default { get; } = new();

    /// <summary>The metal the next chassis takes with <paramref name="unlockedCarStations"/> car stations unlocked (0 to 13).</summary>
    public int NextChassisCost(int unlockedCarStations)
    {
        int stations = Math.Clamp(unlockedCarStations, 0, Staticvalues.StationCount);
        return chassiscost + (int)MathF.Floor(chassiscostgrowth * stations);
    }

    /// <summary>How many chassis <paramref name="metal"/> pays for at <paramref name="cost"/> each (0 for a stock below one chassis).</summary>
    public static int CarsFrom(int metal, int cost) => cost <= 0 || metal <= 0 ? 0 : metal / cost;

    /// <summary>Whether a stock that makes <paramref name="cars"/> cars shows the counter's low look.</summary>
    public bool IsLow(int cars) => cars <= lowmetalcars;
}
