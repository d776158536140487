namespace FactoryMatch.Game.Trivia;

/// <summary>
/// What a right quiz answer pays: the revenue that the unlocked stations make in
/// <see cref="Seconds"/> at their current cycle times. <c>earnings</c> holds one revenue per car
/// per station; an unlocked station's entry is refreshed from the station, a locked one keeps its
/// last value (0 unless set before). A station whose cycle time is not above 0 (a damaged save)
/// adds nothing instead of making the payout infinite or not a number.
/// </summary>
public static class TriviaPayout
{
    public const float Seconds = 15f;

    public static float Compute(IReadOnlyList<StationRate> stations, float[] earnings)
    {
        int n = Math.Min(stations.Count, earnings.Length);
        for (int i = 0; i < n; i++)
        {
            if (stations[i].Unlocked)
            {
                earnings[i] = stations[i].Revenue;
            }
        }

        float total = 0f;
        for (int i = 0; i < n; i++)
        {
            float cycle = stations[i].CycleSeconds;
            if (cycle > 0f && float.IsFinite(cycle))
            {
                total += earnings[i] * (Seconds / cycle);
            }
        }

        return total;
    }
}
