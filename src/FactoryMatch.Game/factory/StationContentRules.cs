using System.Globalization;

namespace FactoryMatch.Game.Factory;

/// <summary>
/// What the factory's numbers must satisfy: every one of the fourteen stations present once with a
/// positive cycle of at most <see cref="MaxSeconds"/> that stays above 0 after all its speed upgrades,
/// no negative, endless or absent price or revenue, and thirteen upgrade spots "1" to "13" whose price
/// lists hold a positive price for every purchase. A list, name or price list written as null is a
/// problem like any other.
/// </summary>
public static class StationContentRules
{
    public const int SpotCount = 13;

    /// <summary>The longest cycle and the longest tap boost window, in seconds.</summary>
    public const float MaxSeconds = 3600f;

    /// <summary>The most speed upgrades a station may offer.</summary>
    public const int MaxSpeedUpgrades = 1000;

    public static List<string> Check(StationContent content)
    {
        var problems = new List<string>();
        if (!(content.boostwindow > 0f) || !(content.boostwindow <= MaxSeconds))
        {
            problems.Add($"the tap boost's window {Text(content.boostwindow)} s is not above 0 and at most {Text(MaxSeconds)}");
        }

        if (content.stations is null || content.spots is null)
        {
            problems.Add("\"stations\" and \"spots\" must be lists");
            return problems;
        }

        if (content.stations.Any(s => s is null) || content.spots.Any(s => s is null))
        {
            problems.Add("a station or upgrade spot is null");
            return problems;
        }

        foreach (StationRow row in StationTable.Rows)
        {
            int n = content.stations.Count(s => s.name == row.Name);
            if (n != 1)
            {
                problems.Add(n == 0 ? $"station \"{row.Name}\" is missing" : $"station \"{row.Name}\" is listed {n} times");
            }
        }

        foreach (StationNumbers s in content.stations)
        {
            string who = $"station \"{s.name}\"";
            if (s.name is null || StationTable.Find(s.name) is null)
            {
                problems.Add($"{who} is not a station name");
            }

            if (!(s.timevalue > 0f) || !(s.timevalue <= MaxSeconds))
            {
                problems.Add($"{who}: the cycle time {Text(s.timevalue)} is not above 0 and at most {Text(MaxSeconds)}");
            }

            if (s.maxspeedupgrades is < 0 or > MaxSpeedUpgrades)
            {
                problems.Add($"{who}: the number of speed upgrades {s.maxspeedupgrades} is not 0 to {MaxSpeedUpgrades}");
            }

            if (s.value < 0)
            {
                problems.Add($"{who}: the money needed at start {s.value} is negative");
            }

            float last = s.timevalue - (0.5f * s.maxspeedupgrades);
            if (s.timevalue > 0f && !(last > 0f))
            {
                problems.Add($"{who}: after {s.maxspeedupgrades} speed upgrades the cycle would be {Text(last)} s, not above 0");
            }

            foreach ((string field, float v) in new[] { ("unlockvalue", s.unlockvalue), ("earningvalue", s.earningvalue), ("speedvalue", s.speedvalue), ("revenuevalue", s.revenuevalue) })
            {
                if (!float.IsFinite(v) || v < 0f)
                {
                    problems.Add($"{who}: {field} {Text(v)} is not a price");
                }
            }

            if (s.earningvalue <= 0f || s.speedvalue <= 0f)
            {
                problems.Add($"{who}: upgrade prices must be above 0, or an upgrade would be free forever");
            }

            if (string.IsNullOrWhiteSpace(s.factoryname))
            {
                problems.Add($"{who}: no name for its upgrade events");
            }
        }

        for (int k = 1; k <= SpotCount; k++)
        {
            string name = k.ToString(CultureInfo.InvariantCulture);
            UpgradeSpotNumbers? spot = content.Spot(name);
            if (spot is null)
            {
                problems.Add($"upgrade spot \"{name}\" is missing");
                continue;
            }

            if (spot.value <= 0 || spot.addedvalues is null || spot.addedvalues.Length == 0 || spot.addedvalues.Any(p => p <= 0))
            {
                problems.Add($"upgrade spot \"{name}\": its first price and every price of its list must be above 0, and the list must not be empty");
            }
        }

        return problems;
    }

    private static string Text(float v) => v.ToString(CultureInfo.InvariantCulture);
}
