using System.Diagnostics;
using System.Runtime;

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
/// What still reaches the oldest generation (a level's maps read ahead, kept for a visit) is taken
/// when the game asks for it (<see cref="FactoryMatch.Engine.Scene.World.RequestCollection"/>, at the
/// return to the factory): the whole heap, large objects too, collected and compacted after that
/// frame is shown, so that the heap goes back to the same size after every visit instead of growing
/// until the collector's own full collection.
/// </summary>
public sealed class YoungCollections
{
    public const int PeriodFrames = 600;
    public const long LimitBytes = 1L << 20;

    private long _allocatedAtLast = GC.GetTotalAllocatedBytes();
    private int _collectionsAtLast = GC.CollectionCount(0);

    /// <summary>The whole-heap collections made on the game's request so far.</summary>
    public int FullCollections { get; private set; }

    /// <summary>How long the last of them held the game, in milliseconds.</summary>
    public double LastFullPauseMs { get; private set; }

    /// <summary>How long the C heap's trim after it took, in milliseconds (see <see cref="NativeHeap.Trim"/>).</summary>
    public double LastTrimMs { get; private set; }

    /// <summary>
    /// After frame <paramref name="frame"/> is shown: the whole heap when <paramref name="collectAll"/>
    /// (the game asked for it this frame), otherwise the young generations when they are due.
    /// </summary>
    public void AfterFrame(int frame, bool collectAll = false)
    {
        if (collectAll)
        {
            TimeSpan paused = GC.GetTotalPauseDuration();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            LastFullPauseMs = (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
            long trim0 = Stopwatch.GetTimestamp();
            NativeHeap.Trim();
            LastTrimMs = Stopwatch.GetElapsedTime(trim0).TotalMilliseconds;
            FullCollections++;
            _allocatedAtLast = GC.GetTotalAllocatedBytes();
            _collectionsAtLast = GC.CollectionCount(0);
            return;
        }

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
