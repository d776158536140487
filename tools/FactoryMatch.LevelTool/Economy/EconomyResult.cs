namespace FactoryMatch.LevelTool.Economy;

/// <summary>What one economy run gave: the purchases in order, when each station was unlocked, the levels played and the money earned by minute.</summary>
public sealed record EconomyResult(
    EconomyPlan Plan,
    IReadOnlyList<Purchase> Purchases,
    IReadOnlyDictionary<string, double> UnlockTimes,
    int TileMatchLevels,
    IReadOnlyDictionary<int, float> EarnedByMinute,
    IReadOnlyList<string> Errors)
{
    /// <summary>The longest time between two purchases (the start counts as one) for the gaps that begin by <paramref name="untilSeconds"/>.</summary>
    public (double Wait, double At) LongestWait(double untilSeconds)
    {
        double last = 0;
        double longest = 0;
        double at = 0;
        foreach (Purchase p in Purchases)
        {
            if (last > untilSeconds)
            {
                break;
            }

            if (p.Seconds - last > longest)
            {
                longest = p.Seconds - last;
                at = p.Seconds;
            }

            last = p.Seconds;
        }

        return (longest, at);
    }
}
