namespace FactoryMatch.Desktop.Tests;

public class YoungCollectionsTests
{
    [Fact]
    public void Garbage_over_the_limit_is_collected_at_the_next_period_frame()
    {
        // The collector may run on its own while the garbage is made (on a busy machine or with a small
        // young generation), and then there is nothing left to collect: make the garbage again until a
        // round of it passed the limit with no collection in between.
        for (int attempt = 0; attempt < 20; attempt++)
        {
            GC.Collect();
            var young = new YoungCollections();
            int start = GC.CollectionCount(0);
            for (int i = 0; i < 34; i++)
            {
                GC.KeepAlive(new byte[YoungCollections.LimitBytes / 32]);
            }

            if (GC.CollectionCount(0) != start)
            {
                continue;
            }

            young.AfterFrame(YoungCollections.PeriodFrames);

            Assert.True(GC.CollectionCount(0) > start);
            return;
        }

        Assert.Fail("the collector ran on its own in every round of garbage");
    }

    [Fact]
    public void A_requested_collection_takes_the_whole_heap_once_and_the_frames_after_it_do_not()
    {
        var young = new YoungCollections();
        int full = GC.CollectionCount(GC.MaxGeneration);

        young.AfterFrame(7, collectAll: true);

        Assert.True(GC.CollectionCount(GC.MaxGeneration) > full);
        Assert.Equal(1, young.FullCollections);
        Assert.True(young.LastFullPauseMs > 0);

        // Period frames with nothing asked for never take the whole heap.
        young.AfterFrame(YoungCollections.PeriodFrames);
        young.AfterFrame(YoungCollections.PeriodFrames * 2);
        Assert.Equal(1, young.FullCollections);
    }
}
