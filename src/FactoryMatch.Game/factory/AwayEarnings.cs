namespace FactoryMatch.Game.Factory;

/// <summary>
/// The line's production for a time away, as if it had run all that time on the stations as they
/// stand (speeds, revenues, unlocked stations) from an empty line, with the chassis taking metal from
/// the stock: <see cref="LineModel"/> run once over the whole span, capped at the content's hours.
/// A chassis still in the mould when the time is up gives its metal back (the floor starts it again).
/// </summary>
public static class AwayEarnings
{
    /// <summary>Hours of time away paid when the content says nothing.</summary>
    public const double DefaultCapHours = 8;

    /// <summary>Less time away than this pays nothing (a restart is not a time away).</summary>
    public static readonly TimeSpan Least = TimeSpan.FromMinutes(1);

    public static AwayPayout Compute(
        IReadOnlyList<Buttonclickers> stations, Func<string, bool> isUnlocked, int metal, int chassisCost, TimeSpan away, double capHours)
    {
        if (away < Least)
        {
            return AwayPayout.None(away);
        }

        TimeSpan cap = TimeSpan.FromHours(double.IsFinite(capHours) && capHours > 0 ? capHours : DefaultCapHours);
        TimeSpan paid = away < cap ? away : cap;
        var line = new LineModel(stations, isUnlocked, () => chassisCost) { Metal = Math.Max(0, metal) };
        double earned = line.Advance(paid.TotalSeconds);
        return new AwayPayout(away, paid, line.Finished.Length > 0 ? line.Finished[0] : 0, (float)earned, (int)Math.Min(int.MaxValue, line.MetalUsed - line.MetalInMould), line.WaitingForMetal);
    }
}
