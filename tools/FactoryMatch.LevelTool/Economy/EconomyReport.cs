using System.Globalization;
using System.Text;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>The pacing report (content/factory/report.md) of one economy run.</summary>
public static class EconomyReport
{
    public static string Write(EconomyResult r)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Factory economy pacing");
        sb.AppendLine();
        sb.AppendLine("Written by `FactoryMatch.LevelTool economy` from content/factory/stations.json; do not edit by hand.");
        sb.AppendLine();
        sb.AppendLine(string.Create(c, $"The run starts right after the factory tutorial with {r.Plan.StartMoney:0} in the wallet and the chassis station working. The simulated player buys the cheapest useful thing as soon as the wallet holds its price (the next station in line, an earnings upgrade, or a speed upgrade of a station that cannot keep up with the cars reaching it), taps at most once every {r.Plan.TapGapSeconds:0} s, and every {r.Plan.TileMatchEverySeconds / 60:0.#} minutes leaves for a tile-match level that keeps them away for {r.Plan.TileMatchSeconds / 60:0.#} minutes (the factory keeps earning meanwhile). Tap boosts and trivia payouts are left out, so a real player is somewhat faster."));
        sb.AppendLine();
        sb.AppendLine("## Stations");
        sb.AppendLine();
        sb.AppendLine("| Station | Unlock price | Unlocked at | Wait since the previous one |");
        sb.AppendLine("|---|---:|---:|---:|");
        double previous = 0;
        foreach (StationRow row in StationTable.Rows)
        {
            string price = r.Purchases.FirstOrDefault(p => p.Kind == "unlock" && p.Station == row.Name) is { } p ? MoneyText.Full(p.Price) : row.IsHead ? "tutorial" : "-";
            if (r.UnlockTimes.TryGetValue(row.Name, out double t))
            {
                sb.AppendLine(string.Create(c, $"| {row.Name} | {price} | {Clock(t)} | {Clock(t - previous)} |"));
                previous = t;
            }
            else
            {
                sb.AppendLine($"| {row.Name} | {price} | not within {r.Plan.Hours:0} h | - |");
            }
        }

        sb.AppendLine();
        sb.AppendLine("## Purchases");
        sb.AppendLine();
        (double hourWait, double hourAt) = r.LongestWait(3600);
        (double allWait, double allAt) = r.LongestWait(double.MaxValue);
        double lastUnlock = r.UnlockTimes.Values.Max();
        sb.AppendLine(string.Create(c, $"- First purchase: {(r.Purchases.Count > 0 ? Clock(r.Purchases[0].Seconds) + " (" + r.Purchases[0].Kind + " " + r.Purchases[0].Station + ")" : "none")}."));
        sb.AppendLine(string.Create(c, $"- Purchases in the first hour: {r.Purchases.Count(p => p.Seconds <= 3600)}; longest wait between two of them: {Clock(hourWait)} (ending at {Clock(hourAt)})."));
        sb.AppendLine(string.Create(c, $"- Longest wait between two purchases until the last station: {Clock(r.LongestWait(lastUnlock).Wait)}; over the whole run: {Clock(allWait)} (ending at {Clock(allAt)})."));
        sb.AppendLine(string.Create(c, $"- All stations unlocked: {(r.UnlockTimes.Count == StationTable.Rows.Count ? Clock(lastUnlock) : "no")}; purchases in all: {r.Purchases.Count} ({r.Purchases.Count(p => p.Kind == "earnings")} earnings, {r.Purchases.Count(p => p.Kind == "speed")} speed); tile-match levels played: {r.TileMatchLevels}."));
        sb.AppendLine();
        sb.AppendLine("| Hour | Purchases | Longest wait | Earned in the hour |");
        sb.AppendLine("|---:|---:|---:|---:|");
        for (int h = 0; h < (int)Math.Ceiling(r.Plan.Hours); h++)
        {
            var inHour = r.Purchases.Where(p => p.Seconds > h * 3600 && p.Seconds <= (h + 1) * 3600).ToList();
            if (inHour.Count == 0 && !r.EarnedByMinute.ContainsKey((h + 1) * 60))
            {
                break;
            }

            double longest = 0;
            double last = h * 3600;
            foreach (Purchase p in inHour)
            {
                longest = Math.Max(longest, p.Seconds - last);
                last = p.Seconds;
            }

            float earned = Earned(r, (h + 1) * 60) - Earned(r, h * 60);
            sb.AppendLine(string.Create(c, $"| {h + 1} | {inHour.Count} | {Clock(longest)} | {MoneyText.Full(earned)} |"));
        }

        if (r.Errors.Count > 0)
        {
            sb.AppendLine();
            sb.AppendLine("## Errors");
            foreach (string e in r.Errors.Distinct())
            {
                sb.AppendLine("- " + e);
            }
        }

        return sb.ToString();
    }

    private static float Earned(EconomyResult r, int minute)
    {
        float value = 0f;
        foreach ((int m, float earned) in r.EarnedByMinute)
        {
            if (m > minute)
            {
                break;
            }

            value = earned;
        }

        return value;
    }

    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Round(seconds));
        return t.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes}:{t.Seconds:00}");
    }
}
