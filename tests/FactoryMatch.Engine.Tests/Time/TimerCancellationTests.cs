/*
 * Cancels and reschedules the same 100 far timers 50 times beside ten near ones, then checks that
 * just the near ones fire, in due order.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Engine.Tests.Time;

public class TimerCancellationTests
{
    [Fact]
    public void Cancelling_and_rescheduling_far_timers_reuses_their_slots_and_keeps_due_order()
    {
        var host = new HeadlessHost();
        TimerScheduler timers = host.World.Timers;
        var fired = new List<int>();
        for (int i = 0; i < 10; i++)
        {
            int n = i;
            timers.Schedule(null, "keep " + n, 0.5f + n * 0.1f, () => fired.Add(n));
        }

        var handles = new TimerHandle[100];
        for (int round = 0; round < 50; round++)
        {
            for (int i = 0; i < handles.Length; i++)
            {
                // In the first round these are default handles, so Cancel has to accept a handle
                // that was never scheduled.
                handles[i].Cancel();
                handles[i] = timers.Schedule(null, "far", 3600f, () => fired.Add(-1));
            }
        }

        // Ten near timers plus the last 100 far ones; the 4900 cancelled ones no longer count.
        Assert.Equal(110, timers.PendingCount);
        Assert.True(timers.Describe().Count == 110);
        host.StepSeconds(2);
        Assert.Equal(Enumerable.Range(0, 10), fired);
        Assert.Equal(100, timers.PendingCount);
    }
}
