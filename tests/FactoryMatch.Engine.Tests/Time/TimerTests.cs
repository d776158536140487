/*
 * Exercises timers that components schedule by method name, by callback or with a state object,
 * all driven by a HeadlessHost whose frames are stepped by hand. Nothing fires until the host
 * steps, so a test schedules first, then steps, then reads what the callbacks recorded. The
 * expected frames follow from 60 frames a second: 0.5 s falls on frame 30 and 0.1 s on frame 6.
 * Target, Machine and Press are components that log their calls so that order, count and timing
 * can be compared.
 */
using FactoryMatch.Engine.Hosting;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Engine.Tests.Time;

public class TimerTests
{
    private sealed class Target : Component
    {
        public List<string> calls = new();

        /// <summary>
        /// The frame number is part of the entry, so a test can tell when the call came and not
        /// only that it came.
        /// </summary>
        public void Delaywin() => calls.Add($"Delaywin@{World.Clock.FrameCount}");

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "Only ever called by name: the test shows that private operations are not found.")]
        private void Hidden() => calls.Add("Hidden");
    }

    [Fact]
    public void An_operation_called_by_name_fires_on_the_first_frame_past_its_delay()
    {
        var host = new HeadlessHost();
        var t = host.World.Create<Target>("t");
        TimerHandle h = t.Invoke("Delaywin", 0.5f);
        Assert.Equal("Delaywin", h.Name);
        Assert.Contains("Delaywin at 0.5s", h.ToString(), StringComparison.Ordinal);

        // Frame 29 is still short of 0.5 s, and the next step reaches it.
        host.Step(29);
        Assert.Empty(t.calls);
        host.Step();
        Assert.Equal(["Delaywin@30"], t.calls);
        Assert.False(h.IsPending);
        // Another second of frames shows that the timer fires once and does not repeat.
        host.Step(60);
        Assert.Single(t.calls);
    }

    [Fact]
    public void Timers_fire_in_due_order_and_ties_keep_scheduling_order()
    {
        var host = new HeadlessHost();
        var t = host.World.Create<Target>("t");
        var order = new List<int>();
        // The timers are scheduled out of due order, so firing in scheduling order would give 3,
        // 1, 2, 0. The two at 0.1 s tie and must keep the order in which they were added.
        t.Invoke(() => order.Add(3), 0.3f);
        t.Invoke(() => order.Add(1), 0.1f);
        t.Invoke(() => order.Add(2), 0.1f);
        t.Invoke(() => order.Add(0), 0f);
        host.StepSeconds(1);
        Assert.Equal([0, 1, 2, 3], order);
    }

    [Fact]
    public void A_timer_with_a_state_hands_it_to_its_callback_in_due_order_and_its_slot_is_reused_clean()
    {
        var host = new HeadlessHost();
        var t = host.World.Create<Target>("t");
        var order = new List<int>();
        TimerScheduler timers = host.World.Timers;
        t.Invoke(() => order.Add(1), 0.1f);
        // The static lambda can capture nothing, so the list reaches it only as the state
        // argument.
        timers.Schedule(t, "second", 0.1f, static (List<int> o) => o.Add(2), order);
        TimerHandle cancelled = timers.Schedule(t, "never", 0.1f, static (List<int> o) => o.Add(-1), order);
        Assert.Equal("second at 0.1s", timers.Describe()[1]);
        // Had the cancelled timer fired, it would have added -1 to the list.
        cancelled.Cancel();
        host.StepSeconds(0.5f);
        Assert.Equal([1, 2], order);

        // The freed slots now carry plain timers: neither calls a state callback again.
        t.Invoke(() => order.Add(3), 0.1f);
        t.Invoke(() => order.Add(4), 0.1f);
        host.StepSeconds(0.5f);
        Assert.Equal([1, 2, 3, 4], order);
        Assert.Equal(0, timers.PendingCount);
    }

    [Fact]
    public void Cancelled_timers_and_timers_of_destroyed_owners_never_fire()
    {
        var host = new HeadlessHost();
        var t = host.World.Create<Target>("t");
        var other = host.World.Create<Target>("o");
        // Three ways to stop a timer are covered: through its handle, by name on its owner, and by
        // destroying the owner. Stepping a full second goes well past the 0.2 s delay, and the
        // pending count must also drop to zero.
        TimerHandle h = t.Invoke("Delaywin", 0.2f);
        t.Invoke("Hidden", 0.2f);
        other.Invoke("Delaywin", 0.2f);
        h.Cancel();
        Assert.True(t.IsInvoking("Hidden"));
        t.CancelInvoke("Hidden");
        GameObject.Destroy(other.GameObject);
        host.StepSeconds(1);
        Assert.Empty(t.calls);
        Assert.Empty(other.calls);
        Assert.Equal(0, host.World.Timers.PendingCount);
    }

    [Fact]
    public void Calling_an_unknown_operation_by_name_fails_at_once()
    {
        var host = new HeadlessHost();
        var t = host.World.Create<Target>("t");
        // The name is looked up when the timer is scheduled, so the exception comes from Invoke
        // itself and no frame has to run.
        Assert.Throws<MissingMethodException>(() => t.Invoke("NoSuchThing", 1f));
    }

    [Fact]
    public void A_timer_scheduled_from_a_timer_with_zero_delay_fires_in_the_same_frame()
    {
        var host = new HeadlessHost();
        var t = host.World.Create<Target>("t");
        // Starts at a value no frame can have, so an inner callback that never ran would fail the
        // assertion.
        long frame = -1;
        // The outer timer fires on frame 6 and schedules the inner one while timers are being
        // fired. The inner one is due at once, so it must run in that same frame instead of
        // waiting for frame 7.
        t.Invoke(() => t.Invoke(() => frame = host.World.Clock.FrameCount, 0f), 0.1f);
        host.StepSeconds(0.1);
        Assert.Equal(6, frame);
    }

    private class Machine : Component
    {
        public List<string> calls = new();

        protected void Oil() => calls.Add("Oil");

        /// <summary>
        /// Logs a different text from the override, so a call that bypassed virtual dispatch would
        /// show up.
        /// </summary>
        public virtual void Run() => calls.Add("Machine.Run");
    }

    private sealed class Press : Machine
    {
        public override void Run() => calls.Add("Press.Run");

        /// <summary>
        /// Returns a value to show that a method need not be void to be called by name; the timer
        /// has no use for the result.
        /// </summary>
        public int Count()
        {
            calls.Add("Count");
            return calls.Count;
        }

        [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE0051", Justification = "Only ever called by name.")]
        private void Stamp() => calls.Add("Stamp");
    }

    /// <summary>
    /// In order, the rows cover a protected method inherited from the base class, an override
    /// reached through virtual dispatch, a method with a return value and a private method. The log
    /// must hold exactly one entry, so a second call would fail too.
    /// </summary>
    [Theory]
    [InlineData("Oil", "Oil")]
    [InlineData("Run", "Press.Run")]
    [InlineData("Count", "Count")]
    [InlineData("Stamp", "Stamp")]
    public void An_operation_by_name_may_be_inherited_overridden_private_or_return_a_value(string name, string call)
    {
        var host = new HeadlessHost();
        var press = host.World.Create<Press>("press");
        press.Invoke(name, 0f);
        host.StepSeconds(0.1);
        Assert.Equal([call], press.calls);
    }
}
