/*
 * Runs iterator bodies as cooperative routines on the world's clock, all driven by calls from
 * outside. Start takes a record from the pool, lists it as active and advances it at once; each
 * later Step asks IsReady about every listed routine and advances those whose wait is over.
 * Advance runs a body until it yields something to wait for, storing that wait in the record.
 * Ending a routine only clears its running flag, and the end of Step moves the record back to the
 * pool. Handles pair a record with its generation, so reuse makes old handles read as not running.
 */
using System.Collections;
using FactoryMatch.Engine.Scene;

namespace FactoryMatch.Engine.Time;

/// <summary>
/// Routines written as C# iterators. A routine runs to its first yield when started, then
/// resumes in the routine phase of later frames. Yield <c>null</c> (next frame),
/// <see cref="WaitForFrames"/>, <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>,
/// <see cref="WaitUntil"/>, another iterator (runs nested, to its end) or a
/// <see cref="RoutineHandle"/> (waits for that routine). A routine stops when its owner is
/// disabled or destroyed. Routine records are pooled.
/// </summary>
public sealed class RoutineScheduler
{
    /// <summary>
    /// In start order, which is also resume order; finished records stay listed until the end of a
    /// Step.
    /// </summary>
    private readonly World _world;
    private readonly List<Routine> _active = new();
    private readonly Stack<Routine> _pool = new();
    /// <summary>
    /// True while Step resumes routines; it decides whether a yielded WaitUntil is tested at once.
    /// </summary>
    private bool _stepping;

    internal RoutineScheduler(World world)
    {
        _world = world;
    }

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (Routine r in _active)
            {
                if (r.Running)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Routines made and kept ready: after this, up to <paramref name="count"/> routines running at once start without allocating.</summary>
    public void Reserve(int count)
    {
        // Finished records still listed count as made. With 3 listed and 5 pooled, a count of 10
        // creates 2 more.
        _active.EnsureCapacity(count);
        _pool.EnsureCapacity(count);
        for (int made = _active.Count + _pool.Count; made < count; made++)
        {
            _pool.Push(new Routine());
        }
    }

    /// <summary>Routines made so far, running or waiting in the pool to be reused.</summary>
    public int Made => _active.Count + _pool.Count;

    /// <summary>
    /// A null owner makes a routine that belongs to the world. The returned handle may already be
    /// finished if the body ends without waiting; a refused start returns the default handle, which
    /// never reads as running.
    /// </summary>
    public RoutineHandle Start(Component? owner, IEnumerator body)
    {
        if (owner is not null && !owner.IsActiveAndEnabled)
        {
            _world.Log.Error($"Routine not started: {owner} is inactive or disabled.", owner);
            return default;
        }

        Routine r = _pool.Count > 0 ? _pool.Pop() : new Routine();
        // Invalidates handles from the record's earlier use: one holding generation 1 no longer
        // matches once this makes it 2.
        r.Generation++;
        r.Owner = owner;
        r.Running = true;
        r.Stack.Clear();
        r.Stack.Push(body);
        r.Kind = WaitKind.None;
        _active.Add(r);
        var handle = new RoutineHandle(r, r.Generation);
        Advance(r);
        return handle;
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.IsRunning)
        {
            Finish(handle.Routine!);
        }
    }

    /// <summary>
    /// Step does not look at the owner, so an owner's routines end with it only through this call.
    /// It may run from inside a routine, because Finish leaves the list unchanged.
    /// </summary>
    public void StopAll(Component owner)
    {
        for (int i = 0; i < _active.Count; i++)
        {
            Routine r = _active[i];
            if (r.Running && ReferenceEquals(r.Owner, owner))
            {
                Finish(r);
            }
        }
    }

    internal void Step()
    {
        _stepping = true;
        // Routines started during this loop are appended past the count. They have already run to
        // their first wait, so they are not resumed again in this Step.
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Routine r = _active[i];
            if (r.Running && IsReady(r))
            {
                Advance(r);
            }
        }

        _stepping = false;
        // Compacts in place and keeps the order: A, finished B, C becomes A, C, and B goes to the
        // pool. The count is read afresh so that routines started above are included.
        int write = 0;
        for (int read = 0; read < _active.Count; read++)
        {
            Routine r = _active[read];
            if (r.Running)
            {
                _active[write++] = r;
            }
            else
            {
                // Drops references so that a pooled record keeps no component, iterator or closure
                // alive.
                r.Owner = null;
                r.Stack.Clear();
                r.WaitFor = default;
                r.Condition = null;
                _pool.Push(r);
            }
        }

        _active.RemoveRange(write, _active.Count - write);
    }

    private bool IsReady(Routine r)
    {
        FrameClock clock = _world.Clock;
        switch (r.Kind)
        {
            case WaitKind.None:
                return true;
            case WaitKind.Frames:
                return clock.FrameCount >= r.UntilFrame;
            case WaitKind.Seconds:
                // Time is a running sum of frame deltas, so the tolerance keeps rounding from
                // costing an extra frame: 2.4999999999 passes for a target of 2.5.
                return clock.Time >= r.UntilTime - 1e-9;
            case WaitKind.RealSeconds:
                return clock.RealTime >= r.UntilTime - 1e-9;
            case WaitKind.Condition:
                return r.Condition!();
            case WaitKind.Routine:
                // If the awaited routine is listed earlier and ends in this Step, the waiter
                // resumes in the same Step; if listed later, in the next one.
                return !r.WaitFor.IsRunning;
            default:
                return true;
        }
    }

    private void Advance(Routine r)
    {
        int generation = r.Generation;
        while (r.Running && r.Generation == generation)
        {
            IEnumerator top = r.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex) when (!_world.RethrowCallbackExceptions)
            {
                // An exception in a nested iterator ends the whole routine, since the outer
                // iterators are never resumed to see it. Other routines carry on.
                _world.Log.Error($"Routine of {r.Owner?.ToString() ?? "world"} failed: {ex}", r.Owner);
                Finish(r);
                return;
            }

            // The body may have stopped its own routine during MoveNext, so what it yielded is
            // ignored.
            if (!r.Running || r.Generation != generation)
            {
                return;
            }

            if (!more)
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    Finish(r);
                    return;
                }

                // A nested iterator has ended; its parent resumes at once, without losing a frame.
                continue;
            }

            object? yielded = top.Current;
            FrameClock clock = _world.Clock;
            switch (yielded)
            {
                case null:
                    r.Kind = WaitKind.Frames;
                    r.UntilFrame = clock.FrameCount + 1;
                    return;
                case WaitForFrames f:
                    r.Kind = WaitKind.Frames;
                    // Zero or negative counts still wait one frame: yielded on frame 10,
                    // WaitForFrames of 0 resumes on 11 and of 3 on 13.
                    r.UntilFrame = clock.FrameCount + Math.Max(1, f.Frames);
                    return;
                case WaitForSeconds s:
                    r.Kind = WaitKind.Seconds;
                    r.UntilTime = clock.Time + s.Seconds;
                    return;
                case WaitForRealSeconds s:
                    r.Kind = WaitKind.RealSeconds;
                    r.UntilTime = clock.RealTime + s.Seconds;
                    return;
                case WaitUntil u:
                    r.Kind = WaitKind.Condition;
                    r.Condition = u.Condition;
                    // Within Step, a condition that already holds lets the body continue
                    // immediately. When started outside Step, it is first tested by the next Step.
                    if (!_stepping || !u.Condition())
                    {
                        return;
                    }

                    continue;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                case RoutineHandle h:
                    r.Kind = WaitKind.Routine;
                    r.WaitFor = h;
                    // A finished, stopped or default handle causes no wait.
                    if (h.IsRunning)
                    {
                        return;
                    }

                    continue;
                default:
                    r.Kind = WaitKind.Frames;
                    r.UntilFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    /// <summary>
    /// Leaves the list and the iterator stack alone, because Step may be looping over the one and
    /// Advance running the top of the other.
    /// </summary>
    private static void Finish(Routine r)
    {
        r.Running = false;
        r.Kind = WaitKind.None;
    }

    internal enum WaitKind : byte
    {
        None,
        Frames,
        Seconds,
        RealSeconds,
        Condition,
        Routine,
    }

    /// <summary>
    /// Kind selects which wait field counts; the others may hold values from earlier waits. The
    /// bottom of the stack is the body given to Start, the top the innermost nested iterator.
    /// </summary>
    internal sealed class Routine
    {
        public readonly Stack<IEnumerator> Stack = new(4);
        public Component? Owner;
        public int Generation;
        public bool Running;
        public WaitKind Kind;
        public long UntilFrame;
        public double UntilTime;
        public Func<bool>? Condition;
        public RoutineHandle WaitFor;
    }
}
