
/*
 * Builds a timeline of tweens and callbacks in one pooled tween slot and plays it from that slot's
 * own time. The insert methods check the handle, file an entry by start time and lengthen the
 * sequence. An inserted child leaves the normal frame stepping; EvaluateSequence turns elapsed
 * time into a timeline position and passes children their local time through EvaluateChild. The
 * position kept from the last evaluation decides the direction and which callbacks are due.
 * Building must end before the first evaluation past the delay, which marks the sequence started.
 */
namespace FactoryMatch.Engine.Tweens;

/// <summary>Sequences: building a timeline and driving its children from the sequence's own time.</summary>
public sealed partial class TweenSystem
{
    /// <summary>Starts an empty sequence; fill it in the same frame with Append, Join, Insert and the callbacks.</summary>
    public Sequence Sequence()
    {
        int slot = Allocate(TweenKind.Sequence, null, null, 0f);
        _hooks[slot].Entries ??= new List<SequenceEntry>();
        return new Sequence(new Tween(this, slot, _core[slot].Generation));
    }

    internal void SequenceInsert(Tween sequence, float at, Tween child, bool join)
    {
        if (!IsBuildable(sequence, out int seq))
        {
            return;
        }

        if (!IsActive(child) || child.Slot == seq)
        {
            _world.Log.Error($"Sequence {Describe(seq)}: the tween to add is not active.");
            return;
        }

        ref TweenCore c = ref _core[child.Slot];
        // Only an untouched tween without a parent may join. The ancestor check prevents a ring of
        // parents, on which the recursive walks through children would never end.
        if (c.Parent >= 0 || (c.Flags & TweenFlags.Started) != 0 || c.Time > 0 || IsAncestor(child.Slot, seq))
        {
            _world.Log.Error($"Sequence {Describe(seq)}: {Describe(child.Slot)} already runs or belongs to a sequence; it is left alone.");
            return;
        }

        // An endless child has an infinite full length, which would make the sequence's duration
        // infinite too.
        if (c.Loops < 0)
        {
            _world.Log.Warning($"Sequence {Describe(seq)}: {Describe(child.Slot)} cannot repeat forever inside a sequence; it plays once.");
            c.Loops = 1;
        }

        ref TweenHooks h = ref _hooks[seq];
        if (join)
        {
            at = h.LastInsertTime;
        }

        at = Math.Max(0f, at);
        // From here Step skips the child and Compact drops it from the active list; its slot is
        // released together with the sequence.
        c.Parent = seq;
        _needsCompact = true;
        AddEntry(seq, new SequenceEntry(at, child.Slot, child.Generation, null, null, null));
        h.LastInsertTime = at;
        // The full length counts delay and loops: a child at 1 with delay 0.5, duration 2 and 3
        // loops ends at 7.5.
        float end = at + (float)FullDuration(ref c);
        SetSequenceDuration(seq, Math.Max(_core[seq].Duration, end));
    }

    internal void SequenceAppendInterval(Tween sequence, float seconds)
    {
        if (IsBuildable(sequence, out int seq))
        {
            // No entry is made and LastInsertTime stays, so a later join still starts with the
            // last inserted tween.
            SetSequenceDuration(seq, _core[seq].Duration + Math.Max(0f, seconds));
        }
    }

    internal void SequenceInsertCallback(Tween sequence, float at, Delegate callback, object? state, StateAccessor? accessor)
    {
        if (IsBuildable(sequence, out int seq))
        {
            at = Math.Max(0f, at);
            AddEntry(seq, new SequenceEntry(at, -1, 0, callback, state, accessor));
            SetSequenceDuration(seq, Math.Max(_core[seq].Duration, at));
        }
    }

    private void SetSequenceDuration(int seq, float duration)
    {
        ref TweenCore s = ref _core[seq];
        s.Duration = duration;
        s.InverseDuration = duration > 0f ? 1.0 / duration : 0;
    }

    internal float SequenceDuration(Tween sequence) => IsActive(sequence) ? _core[sequence.Slot].Duration : 0f;

    private bool IsBuildable(Tween sequence, out int slot)
    {
        slot = sequence.Slot;
        if (!IsActive(sequence) || _core[slot].Kind != TweenKind.Sequence)
        {
            _world.Log.Error("Sequence is not active; nothing added.");
            return false;
        }

        if ((_core[slot].Flags & TweenFlags.Started) != 0)
        {
            _world.Log.Error($"Sequence {Describe(slot)} has already started; nothing added.");
            return false;
        }

        return true;
    }

    private bool IsAncestor(int candidate, int slot)
    {
        for (int p = slot; p >= 0; p = _core[p].Parent)
        {
            if (p == candidate)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Keeps the entries in time order; entries at the same time keep the order they were added in.</summary>
    private void AddEntry(int seq, SequenceEntry entry)
    {
        List<SequenceEntry> entries = _hooks[seq].Entries!;
        int i = entries.Count;
        // The strict comparison puts a new entry at 1 into 0, 1, 2 at index 2, behind its equal.
        while (i > 0 && entries[i - 1].Time > entry.Time)
        {
            i--;
        }

        entries.Insert(i, entry);
    }

    private bool EvaluateSequence(int slot, double time, bool forward)
    {
        ref TweenCore c = ref _core[slot];
        if (time < c.Delay)
        {
            return false;
        }

        c.Flags |= TweenFlags.Started;
        bool done = Progress(ref c, time, out double fraction, out long cycle);
        double duration = c.Duration;
        double within = fraction * duration;
        // Odd yoyo cycles mirror the position: with duration 4 and fraction 0.25, cycle 1 gives 4
        // - 1 = 3.
        double seqTime = c.LoopType == LoopType.Yoyo && (cycle & 1) == 1 ? duration - within : within;
        if (duration > 0 && ((c.Flags & TweenFlags.CustomEase) != 0 || c.Ease != Ease.Linear))
        {
            float p = (float)(seqTime / duration);
            // The ease bends the sequence's time rather than a value, so children and callbacks
            // shift with it.
            seqTime = duration * ((c.Flags & TweenFlags.CustomEase) != 0 ? EvaluateCurve(slot, p) : Easing.Evaluate(c.Ease, p));
        }

        ref TweenHooks h = ref _hooks[slot];
        if (cycle != h.Cycle)
        {
            h.Cycle = (int)cycle;
            if (c.LoopType == LoopType.Restart)
            {
                RewindChildren(slot);
                h.PreviousTime = -1;
            }
            else
            {
                ClearCompleted(slot);
                // An odd yoyo cycle begins at the far end, so a smaller seqTime reads as backward;
                // an even one begins before 0 and reads as forward.
                h.PreviousTime = (cycle & 1) == 1 ? duration : -1;
            }
        }

        double previous = h.PreviousTime;
        bool backward = seqTime < previous;
        bool ahead = forward && !backward;
        List<SequenceEntry> entries = h.Entries!;
        int count = entries.Count;
        for (int n = 0; n < count; n++)
        {
            // Going backwards the latest entry runs first, so where children share a property the
            // earliest writes last and its value stays.
            SequenceEntry entry = entries[backward ? count - 1 - n : n];
            if (entry.IsCallback)
            {
                // The window leaves out the previous position and includes the current one: a
                // callback at 1.0 runs on the step from 0.9 to 1.1, not on the next one from 1.1.
                if (ahead && entry.Time > previous + TimeTolerance && entry.Time <= seqTime + TimeTolerance)
                {
                    Invoke(slot, entry.Callback, entry.State, entry.Accessor, "callback");
                }

                continue;
            }

            EvaluateChild(entry, seqTime - entry.Time, ahead, backward);
        }

        // A callback may start tweens and grow the pool, which replaces the array and leaves h on
        // the old one, so the slot is indexed again.
        _hooks[slot].PreviousTime = seqTime;
        return done;
    }

    private void EvaluateChild(SequenceEntry entry, double local, bool ahead, bool backward)
    {
        int slot = entry.Slot;
        ref TweenCore child = ref _core[slot];
        if (child.Generation != entry.Generation || child.Status != TweenStatus.Active)
        {
            return;
        }

        // Step passes over children, so their destroyed objects are noticed here; the child ends
        // without a completion callback.
        if (child.Life is not null && child.Life.IsDestroyed)
        {
            Finish(slot);
            return;
        }

        if (local < 0)
        {
            // Not reached yet. Going backwards, a child that already ran is put back to its start.
            if (!backward || (child.Flags & TweenFlags.Started) == 0)
            {
                return;
            }

            local = 0;
        }

        double full = FullDuration(ref child);
        if (local >= full)
        {
            if ((child.Flags & TweenFlags.Completed) != 0)
            {
                return;
            }

            // A step past the end, such as 2.1 of 2, still evaluates the exact end; the Completed
            // flag then skips later steps there.
            local = full;
        }

        // User code run by Evaluate can stop this tween or grow the pool, hence the second status
        // check and fresh array reads. A completed child stays Active, because a later cycle may
        // play it again.
        if (Evaluate(slot, local, ahead) && _core[slot].Status == TweenStatus.Active && (_core[slot].Flags & TweenFlags.Completed) == 0)
        {
            _core[slot].Flags |= TweenFlags.Completed;
            if (ahead)
            {
                ref TweenHooks h = ref _hooks[slot];
                Invoke(slot, h.Complete, h.CompleteState, h.CompleteAccessor, "completion");
            }
        }
    }

    /// <summary>Puts every started child back to its start (latest first) for the next cycle of a restarting sequence.</summary>
    private void RewindChildren(int slot)
    {
        List<SequenceEntry> entries = _hooks[slot].Entries!;
        for (int n = entries.Count - 1; n >= 0; n--)
        {
            SequenceEntry entry = entries[n];
            if (entry.IsCallback)
            {
                continue;
            }

            ref TweenCore child = ref _core[entry.Slot];
            if (child.Generation != entry.Generation || child.Status != TweenStatus.Active)
            {
                continue;
            }

            child.Flags &= ~TweenFlags.Completed;
            if (child.Kind == TweenKind.Sequence)
            {
                // A nested sequence tracks its own cycle and position; resetting both after its
                // children lets its callbacks fire again.
                RewindChildren(entry.Slot);
                _hooks[entry.Slot].Cycle = 0;
                _hooks[entry.Slot].PreviousTime = -1;
            }
            else if ((child.Flags & TweenFlags.Started) != 0)
            {
                EvaluateLeaf(entry.Slot, 0, forward: false);
            }
        }
    }

    /// <summary>
    /// Lets children complete again in the next cycle, at any depth, without moving their values as
    /// RewindChildren does.
    /// </summary>
    private void ClearCompleted(int slot)
    {
        List<SequenceEntry> entries = _hooks[slot].Entries!;
        for (int n = 0; n < entries.Count; n++)
        {
            SequenceEntry entry = entries[n];
            if (!entry.IsCallback && _core[entry.Slot].Generation == entry.Generation)
            {
                _core[entry.Slot].Flags &= ~TweenFlags.Completed;
                if (_core[entry.Slot].Kind == TweenKind.Sequence)
                {
                    ClearCompleted(entry.Slot);
                }
            }
        }
    }
}
