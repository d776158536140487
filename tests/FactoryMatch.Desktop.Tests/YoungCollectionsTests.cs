namespace FactoryMatch.Desktop.Tests;

public class YoungCollectionsTests
{
    [Fact]
    public void Garbage_over_the_limit_is_collected_at_the_next_period_frame()
    {
        var young = new YoungCollections();
        for (int i = 0; i < 64; i++)
        {
            GC.KeepAlive(new byte[2 * YoungCollections.LimitBytes / 64]);
        }

        int before = GC.CollectionCount(0);
        young.AfterFrame(YoungCollections.PeriodFrames);

        Assert.True(GC.CollectionCount(0) > before);
    }
}
