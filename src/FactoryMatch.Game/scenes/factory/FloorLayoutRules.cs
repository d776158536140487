/*
 * Tests a parsed layout field by field and gathers a message for each broken rule, so that one
 * pass can report several faults. FloorLayoutLoader calls Check once the JSON has been read, and a
 * single message is enough for it to drop the whole layout. The layout itself is only read, never
 * corrected.
 */
namespace FactoryMatch.Game.Scenes.Factory;

/// <summary>
/// What the floor's numbers must meet: anchors inside the camera rig's range, positive speeds and
/// times, every number finite and within <see cref="MaxMagnitude"/>, no list written as null.
/// </summary>
public static class FloorLayoutRules
{
    /// <summary>The largest size any number of the layout may have (world units, seconds or a rate).</summary>
    public const float MaxMagnitude = 10_000f;

    public static List<string> Check(FloorLayout layout)
    {
        var problems = new List<string>();
        // Returns early because the list checks below would throw on null.
        if (layout.workerWalktimes is null || layout.laserStations is null)
        {
            problems.Add("workerWalktimes and laserStations must be lists");
            return problems;
        }

        foreach ((string name, float value) in new[]
        {
            ("headZ", layout.headZ), ("spacing", layout.spacing), ("cameraSide", layout.cameraSide), ("cameraHeight", layout.cameraHeight),
            ("truckGap", layout.truckGap), ("truckLoadSeconds", layout.truckLoadSeconds), ("departingCarSpeed", layout.departingCarSpeed),
            ("workerSpeed", layout.workerSpeed), ("blinkFrequency", layout.blinkFrequency), ("blinkAmplitude", layout.blinkAmplitude),
        })
        {
            // Written as a negated "in range" test because comparisons with NaN are false: NaN
            // fails here along with the infinities, where a plain "> MaxMagnitude" would let it
            // through.
            if (!(Math.Abs(value) <= MaxMagnitude))
            {
                problems.Add($"{name} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} is not a number from -{MaxMagnitude} to {MaxMagnitude}");
            }
        }

        // Only the upper bound and NaN are caught here; negative pauses, minus infinity included,
        // are left to the check further down.
        if (layout.workerWalktimes.Any(t => !(t <= MaxMagnitude)))
        {
            problems.Add($"a pause of workerWalktimes is over {MaxMagnitude} s");
        }
        if (!(layout.spacing > 0f))
        {
            problems.Add($"spacing {layout.spacing} must be above 0");
        }

        // Tests each station, as spacing adds up along the line: from headZ -34, a spacing of 24
        // puts station 13 at -346, but 26 puts it at -372, past RigFarZ.
        for (int k = 0; k < FactoryFloor.StationCount; k++)
        {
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
        // Zero is a valid pause, unlike the values passed to Positive.
        if (layout.workerWalktimes.Count == 0 || layout.workerWalktimes.Any(t => !(t >= 0f)))
        {
            problems.Add("workerWalktimes needs at least one pause, each 0 or more seconds");
        }

        foreach (int k in layout.laserStations)
        {
            if (k < 0 || k >= FactoryFloor.StationCount)
            {
                problems.Add($"laser station {k} is not a station (0 to 13)");
            }
        }

        // For example, [0, 2, 2] has 2 distinct entries out of 3.
        if (layout.laserStations.Distinct().Count() != layout.laserStations.Count)
        {
            problems.Add("a laser station is listed twice");
        }

        return problems;
    }

    private static void Positive(List<string> problems, string name, float value)
    {
        // Zero, negatives and NaN all fail this test.
        if (!(value > 0f))
        {
            problems.Add($"{name} {value} must be a number above 0");
        }
    }
}
