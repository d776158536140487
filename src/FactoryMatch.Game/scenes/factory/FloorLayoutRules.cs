/*
 * Gathers broken rules as text instead of stopping at the first, so that FloorLayoutLoader can log
 * them together; a single entry makes it drop the whole layout for the built-in one. Both lists
 * must be non-null, which the loader ensures before it calls Check.
 */
namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>What the floor's numbers must meet: anchors inside the camera rig's range, positive speeds and times.</summary>
public static class FloorLayoutRules
{
    public static List<string> Check(FloorLayout layout)
    {
        var problems = new List<string>();
        // Negated so that NaN, which fails every ordering comparison, is reported too.
        if (!(layout.spacing > 0f))
        {
            problems.Add($"spacing {layout.spacing} must be above 0");
        }

        for (int k = 0; k < FactoryFloor.StationCount; k++)
        {
            // With the default numbers station 13 stands at -34 - 13 * 24 = -346, in range; a
            // spacing of 26 would give -372 and be reported.
            float z = layout.StationZ(k);
            if (!(z <= FloorLayout.RigNearZ && z >= FloorLayout.RigFarZ))
            {
                problems.Add($"station {k} stands at z {z}, outside the camera's range [{FloorLayout.RigFarZ}, {FloorLayout.RigNearZ}]");
            }
        }

        Positive(problems, "truckGap", layout.truckGap);
        Positive(problems, "truckLoadSeconds", layout.truckLoadSeconds);
        Positive(problems, "departingCarSpeed", layout.departingCarSpeed);
        Positive(problems, "workerSpeed", layout.workerSpeed);
        Positive(problems, "blinkFrequency", layout.blinkFrequency);
        if (layout.workerWalktimes.Count == 0 || layout.workerWalktimes.Any(t => !(t >= 0f)))
        {
            problems.Add("workerWalktimes needs at least one pause, each 0 or more seconds");
        }

        // An empty list passes, leaving the floor without laser stations.
        foreach (int k in layout.laserStations)
        {
            if (k < 0 || k >= FactoryFloor.StationCount)
            {
                problems.Add($"laser station {k} is not a station (0 to 13)");
            }
        }

        if (layout.laserStations.Distinct().Count() != layout.laserStations.Count)
        {
            problems.Add("a laser station is listed twice");
        }

        return problems;
    }

    private static void Positive(List<string> problems, string name, float value)
    {
        // Positive infinity passes the first test, so finiteness is tested separately.
        if (!(value > 0f) || !float.IsFinite(value))
        {
            problems.Add($"{name} {value} must be a number above 0");
        }
    }
}
