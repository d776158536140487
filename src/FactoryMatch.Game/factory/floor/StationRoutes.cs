namespace FactoryMatch.Game.Factory.Floor;

/// <summary>
/// The routing table of the line: one row per revenue behaviour, the metal mould first. The rows
/// differ only in the station number, in whether the car model may also be named "Car 1" (stations
/// 2, 3, 4, 7, 9 to 13) and at the two ends (the head has no car holder of its own, the last
/// station has no turntable and passes nothing on).
/// </summary>
public static class StationRoutes
{
    public const string CarName = "Car";
    public const string CarByName = "Car 1";
    public const string MetalName = "Metal";
    public const string TruckTag = "truck";

    private static readonly int[] AcceptsByName = [2, 3, 4, 7, 9, 10, 11, 12, 13];

    public static readonly StationRoute[] All = Build();

    /// <summary>The row of station <paramref name="number"/> (0 = the metal mould).</summary>
    public static StationRoute Of(int number) => All[number];

    private static StationRoute[] Build()
    {
        var rows = new StationRoute[14];
        rows[0] = new StationRoute
        {
            Number = 0,
            TaggedName = MetalName,
            LevelTag = "Levelstart",
            LevelName = "Levelstart",
            Turntable = "rotatestart",
            NextHolder = "car1",
        };
        for (int k = 1; k <= 13; k++)
        {
            rows[k] = new StationRoute
            {
                Number = k,
                TaggedName = CarName,
                NamedName = Array.IndexOf(AcceptsByName, k) >= 0 ? CarByName : null,
                LevelTag = "Level" + k,
                LevelName = k + "level",
                Turntable = k < 13 ? "rotate" + k : null,
                OwnHolder = "car" + k,
                NextHolder = k < 13 ? "car" + (k + 1) : null,
            };
        }

        return rows;
    }
}
