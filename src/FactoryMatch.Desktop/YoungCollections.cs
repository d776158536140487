namespace FactoryMatch.Desktop;

/// <summary>
/// Keeps the garbage of a session from piling up between the collector's rare collections. The frames
/// allocate almost nothing, so the collector may not run for dozens of tile-match visits while each
/// visit's build leaves half a MiB behind; every new page of it is memory the process holds. Every
/// <see cref="PeriodFrames"/> frames, once <see cref="LimitBytes"/> have been allocated since the last
/// collection, the two young generations are collected (about a millisecond with the game's few
/// survivors), so the next visit reuses the same memory. The older of the two is included because a
/// visit's build, alive at one collection, is garbage by the next: collecting only the youngest moved
/// it up a generation to stay (the committed memory then grew 12 to 20 MiB over 25 visits).
/// </summary>
public sealed class YoungCollections
{
    public const int PeriodFrames = 600;
    public const long LimitBytes = 1L << 20;

    private long _allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int _collectionsAtLast = GC.CollectionCount(0);

    /// <summary>After frame <paramref name="frame"/>: collects the young generation when it is due.</summary>
    public void AfterFrame(int frame)
    {
        if (frame % PeriodFrames != 0)
        {
            return;
        }

        long allocated = GC.GetTotalAllocatedBytes();
        if (GC.CollectionCount(0) != _collectionsAtLast)
        {
            // The collector ran on its own since the last look: count from here.
            _allocatedAtLast = allocated;
            _collectionsAtLast = GC.CollectionCount(0);
            return;
        }

        if (allocated - _allocatedAtLast >= LimitBytes)
        {
            GC.Collect(1, GCCollectionMode.Forced, blocking: true);
            _allocatedAtLast = allocated;
            _collectionsAtLast = GC.CollectionCount(0);
        }
    }
}
