using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>
/// What one economy run gave: the purchases in order, when each station was unlocked, the tile-match
/// tries, and by minute the money earned, the metal stock and the seconds the mould had waited for
/// metal; the payout of the time away when the plan had one.
/// </summary>
public sealed record EconomyResult(
    EconomyPlan Plan,
    IReadOnlyList<Purchase> Purchases,
    IReadOnlyDictionary<string, double> UnlockTimes,
    IReadOnlyList<LevelTry> Tries,
    IReadOnlyDictionary<int, float> EarnedByMinute,
    IReadOnlyDictionary<int, int> MetalByMinute,
    IReadOnlyDictionary<int, double> WaitingByMinute,
    double FirstWaitSeconds,
    AwayPayout? Away,
    IReadOnlyList<string> Errors)
{
    public int TileMatchLevels => Tries.Count;

    /// <summary>The share of the time up to minute <paramref name="minute"/> the mould stood still for want of metal.</summary>
    public double WaitingShare(int minute)
    {
        int last = EarnedByMinute.Keys.Where(m => m <= minute).DefaultIfEmpty(0).Max();
        return last <= 0 ? 0 : WaitingByMinute.GetValueOrDefault(last) / (last * 60.0);
    }

    /// <summary>
    /// As <see cref="LongestWait"/>, counting only the time spent in the factory: the tile-match tries
    /// inside a gap are taken out (failed tries in a row keep a player away, not the prices).
    /// </summary>
    public (double Wait, double At) LongestWaitInFactory(double untilSeconds)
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

            double from = last;
            double playing = Tries.Sum(t => Math.Max(0, Math.Min(t.Start + t.Seconds, p.Seconds) - Math.Max(t.Start, from)));
            if (p.Seconds - last - playing > longest)
            {
                longest = p.Seconds - last - playing;
                at = p.Seconds;
            }

            last = p.Seconds;
        }

        return (longest, at);
    }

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
