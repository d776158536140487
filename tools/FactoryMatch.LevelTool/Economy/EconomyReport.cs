using System.Globalization;
using System.Text;
using FactoryMatch.Game.Factory;

namespace FactoryMatch.LevelTool.Economy;

/// <summary>The pacing report (content/factory/report.md) of one economy run.</summary>
public static class EconomyReport
{
    public static string Write(EconomyResult r, EconomyResult? never = null, EconomyResult? day = null, LevelOdds? odds = null, EconomyResult? early = null)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Factory economy pacing");
        sb.AppendLine();
        sb.AppendLine("Written by `FactoryMatch.LevelTool economy` from content/factory/stations.json; do not edit by hand.");
        sb.AppendLine();
        sb.AppendLine(string.Create(c, $"The run starts right after the factory tutorial with {r.Plan.StartMoney:0} in the wallet, {r.Plan.StartMetal} metal and the chassis station working; every chassis the mould starts takes {r.Plan.MetalOrDefault.chassiscost} metal plus {r.Plan.MetalOrDefault.chassiscostgrowth:0.##} for every car station unlocked, rounded down (content/factory/metal.json), and the mould waits on an empty stock (the factory tutorial's chassis are free, so it never runs out). The simulated player buys the cheapest useful thing as soon as the wallet holds its price (the next station in line, an earnings upgrade, or a speed upgrade of a station that cannot keep up with the cars reaching it, or of the chassis station while it is slower than the station it feeds), taps at most once every {r.Plan.TapGapSeconds:0} s, and plays a tile-match level {(r.Plan.PlayAtChassisLeft > 0 ? $"when the metal makes {r.Plan.PlayAtChassisLeft} chassis or fewer" : "when the out-of-metals prompt shows")}. A try takes the level's time and is won with the level's chance, both from content/levels/report.md ({(odds is null ? "missing: every try is won in 120 s" : odds.MeasuredTimes ? "its median seconds" : $"no time column there: {LevelOdds.SecondsPerCard:0} s a card plus {LevelOdds.VisitSeconds:0} s for the visit")}; the chance is the bot's win rate without boosters); a win pays {r.Plan.FirstReward} metal, then 10 % more per win, a loss is tried again. The line keeps running during a try, but nothing is bought. Tap boosts and trivia payouts are left out, so a real player is somewhat faster."));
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
        sb.AppendLine(string.Create(c, $"- Longest wait between two purchases until the last station: {Clock(r.LongestWait(lastUnlock).Wait)}, of which {Clock(r.LongestWaitInFactory(lastUnlock).Wait)} at the most in the factory (not in tile-match tries); over the whole run: {Clock(allWait)} (ending at {Clock(allAt)})."));
        sb.AppendLine(string.Create(c, $"- All stations unlocked: {(r.UnlockTimes.Count == StationTable.Rows.Count ? Clock(lastUnlock) : "no")}; purchases in all: {r.Purchases.Count} ({r.Purchases.Count(p => p.Kind == "earnings")} earnings, {r.Purchases.Count(p => p.Kind == "speed")} speed); tile-match levels played: {r.TileMatchLevels}."));
        sb.AppendLine();
        sb.AppendLine("| Hour | Purchases | Longest wait | Earned in the hour | Levels played | Mould waiting for metal |");
        sb.AppendLine("|---:|---:|---:|---:|---:|---:|");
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
            int played = r.Tries.Count(t => t.Start >= h * 3600 && t.Start < (h + 1) * 3600);
            double waited = Waited(r, (h + 1) * 60) - Waited(r, h * 60);
            sb.AppendLine(string.Create(c, $"| {h + 1} | {inHour.Count} | {Clock(longest)} | {MoneyText.Full(earned)} | {played} | {waited / 36:0.#} % |"));
        }

        WriteMetal(sb, r, never, day);
        if (early is not null)
        {
            sb.AppendLine();
            sb.AppendLine("## A player who plays when the metal counter turns low");
            sb.AppendLine();
            sb.AppendLine(string.Create(c, $"The same player, who plays as soon as the stock makes {early.Plan.PlayAtChassisLeft} chassis or fewer (the metal counter's low look) instead of at the prompt: all stations {(early.UnlockTimes.Count == StationTable.Rows.Count ? "unlocked at " + Clock(early.UnlockTimes.Values.Max()) : "not unlocked")}, the mould waited {100 * early.WaitingShare(180):0.#} % of the first three hours, {early.Tries.Count} tile-match tries."));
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

    private static void WriteMetal(StringBuilder sb, EconomyResult r, EconomyResult? never, EconomyResult? day)
    {
        var c = CultureInfo.InvariantCulture;
        sb.AppendLine();
        sb.AppendLine("## Metal");
        sb.AppendLine();
        var wins = r.Tries.Where(t => t.Won).ToList();
        sb.AppendLine(string.Create(c, $"- Tile-match tries: {r.Tries.Count}, won {wins.Count}; levels played per hour: {r.Tries.Count / Math.Max(1e-9, RunHours(r)):0.#}."));
        sb.AppendLine(string.Create(c, $"- The mould waited for metal {100 * r.WaitingShare(180):0.#} % of the first three hours and {100 * r.WaitingShare(int.MaxValue):0.#} % of the whole run."));
        if (wins.Count > 0)
        {
            string early = string.Join(", ", wins.Take(5).Select(w => string.Create(c, $"{w.MinutesOfMetal:0.#}")));
            string later = string.Join(", ", new[] { 1, 2, 3, 4, 5 }.Select(h => wins.LastOrDefault(w => w.Start <= h * 3600)).OfType<LevelTry>().Distinct().Select(w => string.Create(c, $"{w.MinutesOfMetal:0.#} at {Clock(w.Start)}")));
            sb.AppendLine(string.Create(c, $"- Minutes one win's metal keeps the mould running at the speed of the moment: the first five wins {early}; later {later}."));
        }

        sb.AppendLine();
        sb.AppendLine("| Time | Metal | Mould waiting in the last 10 min | Levels played in the last 10 min |");
        sb.AppendLine("|---:|---:|---:|---:|");
        int lastMinute = r.MetalByMinute.Keys.DefaultIfEmpty(0).Max();
        for (int m = 10; m <= lastMinute && m <= 6 * 60; m += 10)
        {
            double waited = Waited(r, m) - Waited(r, m - 10);
            int played = r.Tries.Count(t => t.Start >= (m - 10) * 60 && t.Start < m * 60);
            sb.AppendLine(string.Create(c, $"| {Clock(m * 60)} | {r.MetalByMinute.GetValueOrDefault(m)} | {waited / 6:0.#} % | {played} |"));
        }

        if (never is not null)
        {
            sb.AppendLine();
            sb.AppendLine("## A player who never plays the puzzle");
            sb.AppendLine();
            sb.AppendLine(never.FirstWaitSeconds >= 0
                ? string.Create(c, $"The starting {never.Plan.StartMetal} metal runs out at {Clock(never.FirstWaitSeconds)}: the mould stops, the out-of-metals prompt shows, and its PLAY button (always on) is the way on. By then the stations had earned {MoneyText.Full(Earned(never, (int)(never.FirstWaitSeconds / 60) + 1))}, and in the hour {MoneyText.Full(Earned(never, 60))}, spent on {never.Purchases.Count} purchases.")
                : string.Create(c, $"The starting {never.Plan.StartMetal} metal lasts the whole hour."));
        }

        if (day?.Away is { } away)
        {
            sb.AppendLine();
            sb.AppendLine("## A day with 8 hours away");
            sb.AppendLine();
            sb.AppendLine(string.Create(c, $"An hour of play as above, then {away.Away.TotalHours:0} hours away (paid for at most {day.Plan.MetalOrDefault.awaycaphours:0} h) once the level being played is over, then another hour. The return pays {MoneyText.Full(away.Money)} for {away.Cars} cars, which took {away.MetalUsed} metal{(away.RanOutOfMetal ? "; the metal ran out while away, so the out-of-metals prompt follows the panel" : "; the metal lasted")}."));
            sb.AppendLine(string.Create(c, $"In the hour after the return: {day.Tries.Count(t => t.Start >= 3600)} tile-match tries, {day.Purchases.Count(p => p.Seconds >= 3600)} purchases, {MoneyText.Full(Earned(day, 120) - Earned(day, 60))} earned on the floor; stations unlocked by the end: {day.UnlockTimes.Count} of {StationTable.Rows.Count}."));
        }
    }

    private static double RunHours(EconomyResult r) => r.EarnedByMinute.Keys.DefaultIfEmpty(0).Max() / 60.0;

    private static double Waited(EconomyResult r, int minute)
    {
        double value = 0;
        foreach ((int m, double waited) in r.WaitingByMinute)
        {
            if (m > minute)
            {
                break;
            }

            value = waited;
        }

        return value;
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
