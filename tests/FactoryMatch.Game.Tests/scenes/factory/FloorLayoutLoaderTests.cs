/*
 * Checks that the shipped floor layout loads without errors, and that a broken one yields a single
 * logged error and the built-in layout instead.
 */
using FactoryMatch.Engine.Services;
using FactoryMatch.Game.Scenes.Factory;
using FactoryMatch.Testing;

namespace FactoryMatch.Game.Tests.Scenes.Factory;

public class FloorLayoutLoaderTests
{
    [Fact]
    public void The_shipped_layout_keeps_every_station_in_the_camera_range()
    {
        var log = new MemoryLog();
        FloorLayout layout = FloorLayoutLoader.LoadFromContent(ContentFolder.Find(), log);

        Assert.Empty(log.Errors);
        Assert.Equal(-34f, layout.headZ);
    }

    /// <summary>
    /// The cases cover broken rules, a null list, truncated JSON and numbers such as 1e39, which
    /// exceeds the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("{ \"spacing\": 40 }", "station 9 stands at z")]
    [InlineData("{ \"cameraSide\": 1e39 }", "cameraSide")]
    [InlineData("{ \"blinkAmplitude\": -1e39 }", "blinkAmplitude")]
    [InlineData("{ \"workerWalktimes\": [1, 1e39] }", "a pause of workerWalktimes is over")]
    [InlineData("{ \"laserStations\": null }", "must be lists")]
    [InlineData("{ \"workerSpeed\": 0 }", "workerSpeed 0 must be")]
    [InlineData("{ \"laserStations\": [3, 3, 14] }", "laser station 14 is not a station")]
    [InlineData("{ \"spacing\": ", "is not valid")]
    public void A_broken_layout_is_reported_and_the_built_in_one_is_used(string json, string problem)
    {
        var log = new MemoryLog();

        FloorLayout layout = FloorLayoutLoader.Parse(json, "floor.json", log);

        // Exactly one error may be logged, so a single fault must not set off a chain of reports.
        Assert.Contains(problem, Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Equal(new FloorLayout().spacing, layout.spacing);
        // The fallback must itself satisfy the rules that the input broke.
        Assert.Empty(FloorLayoutRules.Check(layout));
    }
}
