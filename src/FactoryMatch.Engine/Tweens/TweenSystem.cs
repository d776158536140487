using System.Runtime.CompilerServices;
using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Engine.Tweens;

/// <summary>
/// The world's tweens, stepped once per frame after routines and timers. Tweens are pooled records
/// (two parallel arrays of structs) addressed by <see cref="Tween"/> handles that carry a generation,
/// so a stale handle is harmless; once the pool has grown to the peak number of live tweens, starting,
/// stepping and finishing tweens allocate nothing (closures the caller passes are the caller's; every
/// callback has an overload taking a state object instead).
/// <para>
/// Timing: durations are seconds of game time (<see cref="FrameClock.DeltaTime"/>, or the unscaled
/// time with <see cref="Tween.SetUnscaledTime"/>). A tween started during a frame begins advancing on
/// the next frame, so a 0.5 s tween started before frame 1 at 60 fps ends on frame 30; its completion
/// runs once, on that frame, after its end value has been written. The start value is read when the
/// delay is over.
/// </para>
/// <para>
/// Targets: <see cref="Kill(object, bool)"/> stops every tween on a target without completing it. A tween
/// whose target object (a transform's object, a renderer, a state that is a scene object, or the object
/// given to <see cref="Tween.SetLink"/>) is destroyed stops silently: no callback, no exception.
/// A new tween of a property does not replace a running tween of the same property on the same target;
/// both run and the later one writes last. Ask for replacement with <see cref="Tween.ReplaceSameProperty"/>,
/// or call <see cref="KillTweensOf"/> first.
/// </para>
/// </summary>
public sealed partial class TweenSystem
{
    private const int InitialCapacity = 64;
    private const TweenFlags FastPathMask = TweenFlags.Started | TweenFlags.CustomEase | TweenFlags.HasUpdate;

    private readonly World _world;
    private TweenCore[] _core = new TweenCore[InitialCapacity];
    private TweenHooks[] _hooks = new TweenHooks[InitialCapacity];
    private int _slotCount;
    private int[] _free = new int[InitialCapacity];
    private int _freeCount;
    private int[] _active = new int[InitialCapacity];
    private int _activeCount;

    /// <summary>Some tween finished or joined a sequence since the last compaction of the active list.</summary>
    private bool _needsCompact;

    /// <summary>A scene object was destroyed since the tweens last looked: tweens tied to scene objects check theirs.</summary>
    private bool _objectsDestroyed;

    internal TweenSystem(World world)
    {
        _world = world;
        // Scene objects are only destroyed through the world, which announces each one; so the
        // per-frame check of a tween's object is skipped on the (usual) frames when none was destroyed.
        world.ObjectDestroyed += _ => _objectsDestroyed = true;
    }

    public World World => _world;

    /// <summary>Tweens that are running or waiting for their delay (tweens inside sequences count with their sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _activeCount; i++)
            {
                ref TweenCore c = ref _core[_active[i]];
                if (c.Status == TweenStatus.Active && c.Parent < 0)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>Number of tween records the pool can hold without growing.</summary>
    public int Capacity => _core.Length;

    /// <summary>Grows the pool to hold at least <paramref name="capacity"/> tweens, so that starting them later allocates nothing.</summary>
    public void Reserve(int capacity)
    {
        if (capacity > _core.Length)
        {
            Grow(capacity);
        }
    }

    /// <summary>Stops every tween on <paramref name="target"/> (a transform, renderer, state object or linked
    /// object; a scene object also matches tweens on its transform and components). Without
    /// <paramref name="complete"/> no completion runs; with it, each jumps to its end and completes
    /// (tweens inside a sequence are only stopped: complete the sequence instead). Returns how many were stopped.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target is null)
        {
            return 0;
        }

        int killed = 0;
        int count = _slotCount;
        for (int slot = 0; slot < count; slot++)
        {
            ref TweenCore c = ref _core[slot];
            if (c.Status != TweenStatus.Active || !Matches(ref c, target))
            {
                continue;
            }

            killed++;
            if (complete && c.Parent < 0)
            {
                CompleteNow(slot);
            }
            else
            {
                Finish(slot);
            }
        }

        return killed;
    }

    /// <summary>Same as <see cref="Kill(object, bool)"/> without completing: the helper to call before starting a tween that must replace older ones.</summary>
    public int KillTweensOf(object target) => Kill(target);

    /// <summary>Stops every tween of the world.</summary>
    public void KillAll(bool complete = false)
    {
        int count = _slotCount;
        for (int slot = 0; slot < count; slot++)
        {
            ref TweenCore c = ref _core[slot];
            if (c.Status == TweenStatus.Active && c.Parent < 0)
            {
                if (complete)
                {
                    CompleteNow(slot);
                }
                else
                {
                    Finish(slot);
                }
            }
        }
    }

    /// <summary>True while some tween runs or waits on <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        if (target is null)
        {
            return false;
        }

        for (int slot = 0; slot < _slotCount; slot++)
        {
            ref TweenCore c = ref _core[slot];
            if (c.Status == TweenStatus.Active && Matches(ref c, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Step()
    {
        FrameClock clock = _world.Clock;
        double dt = clock.DeltaTime;
        double unscaledDt = clock.UnscaledDeltaTime;
        long frame = clock.FrameCount;
        bool checkObjects = _objectsDestroyed;
        _objectsDestroyed = false;
        int count = _activeCount;
        for (int i = 0; i < count; i++)
        {
            int slot = _active[i];
            ref TweenCore c = ref _core[slot];
            if (c.Status != TweenStatus.Active || c.Parent >= 0 || c.CreatedFrame == frame || (c.Flags & TweenFlags.Paused) != 0)
            {
                continue;
            }

            if (c.Life is not null && ((c.Flags & TweenFlags.LifeIsObject) == 0 || checkObjects || _objectsDestroyed) && c.Life.IsDestroyed)
            {
                Finish(slot);
                continue;
            }

            double time = c.Time += (c.Flags & TweenFlags.Unscaled) != 0 ? unscaledDt : dt;
            bool done;
            if ((c.Flags & FastPathMask) == TweenFlags.Started && c.Kind < TweenKind.Call && time >= c.Delay)
            {
                // The common case, kept short: a started tween with a built-in ease and no update callback.
                float p;
                if (c.Loops < 0 && c.Duration > 0f)
                {
                    // Repeating for ever: the clock is wound back by whole pairs of cycles, so this cycle is the first or the second.
                    done = false;
                    bool second = EndlessProgress(ref c, time, out double fraction);
                    p = (float)fraction;
                    if (second && c.LoopType == LoopType.Yoyo)
                    {
                        p = 1f - p;
                    }
                }
                else
                {
                    done = Progress(ref c, time, out double fraction, out long cycle);
                    p = (float)fraction;
                    if (c.LoopType == LoopType.Yoyo && (cycle & 1) == 1)
                    {
                        p = 1f - p;
                    }
                }

                float eased = Easing.Evaluate(c.Ease, p);
                if (c.Kind <= TweenKind.SpriteAlpha)
                {
                    ApplyBuiltIn(slot, ref c, eased);
                }
                else
                {
                    UserSet(slot, c.From * (1f - eased) + c.To * eased);
                }
            }
            else
            {
                done = Evaluate(slot, time, forward: true);
            }

            if (done)
            {
                EndStandalone(slot);
            }
        }

        Compact();
    }

    /// <summary>Marks a tween (and a sequence's children) finished without any callback.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Finish(int slot)
    {
        ref TweenCore c = ref _core[slot];
        if (c.Status != TweenStatus.Active)
        {
            return;
        }

        c.Status = TweenStatus.Finished;
        _needsCompact = true;
        if (c.Kind == TweenKind.Sequence)
        {
            List<SequenceEntry> entries = _hooks[slot].Entries!;
            for (int e = 0; e < entries.Count; e++)
            {
                SequenceEntry entry = entries[e];
                if (!entry.IsCallback && _core[entry.Slot].Generation == entry.Generation)
                {
                    Finish(entry.Slot);
                }
            }
        }
    }

    /// <summary>A standalone tween reached its end: it is finished first, then its completion runs.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void EndStandalone(int slot)
    {
        if (_core[slot].Status != TweenStatus.Active)
        {
            return;
        }

        _core[slot].Status = TweenStatus.Finished;
        _needsCompact = true;
        if (_core[slot].Kind == TweenKind.Sequence)
        {
            Finish(slot);
        }

        ref TweenHooks h = ref _hooks[slot];
        Invoke(slot, h.Complete, h.CompleteState, h.CompleteAccessor, "completion");
    }

    private void CompleteNow(int slot)
    {
        ref TweenCore c = ref _core[slot];
        if (c.Loops < 0)
        {
            c.Loops = 1;
        }

        double end = FullDuration(ref c);
        c.Time = end;
        Evaluate(slot, end, forward: true);
        EndStandalone(slot);
    }

    private static double FullDuration(ref TweenCore c) =>
        c.Loops < 0 ? double.PositiveInfinity : c.Delay + (double)c.Duration * c.Loops;

    private static bool Matches(ref TweenCore c, object target)
    {
        if (ReferenceEquals(c.Target, target) || ReferenceEquals(c.Life, target))
        {
            return true;
        }

        if (target is GameObject g)
        {
            return c.Target is Component comp && ReferenceEquals(comp.GameObject, g);
        }

        return false;
    }

    private int Allocate(TweenKind kind, object? target, EngineObject? life, float duration)
    {
        int slot = _freeCount > 0 ? _free[--_freeCount] : NewSlot();
        ref TweenCore c = ref _core[slot];
        int generation = c.Generation + 1;
        c = default;
        c.Generation = generation;
        c.Kind = kind;
        c.Status = TweenStatus.Active;
        c.Target = target;
        c.Life = life;
        if (life is GameObject)
        {
            c.Flags = TweenFlags.LifeIsObject;
        }

        if (life is not null && life.IsDestroyed)
        {
            // Tied to an object that is already gone: the tween never runs.
            c.Status = TweenStatus.Finished;
            _needsCompact = true;
        }

        c.Duration = duration > 0f ? duration : 0f;
        c.InverseDuration = duration > 0f ? 1.0 / duration : 0;
        c.Loops = 1;
        c.Parent = -1;
        c.Ease = kind == TweenKind.Sequence ? Ease.Linear : Ease.OutQuad;
        c.CreatedFrame = _world.Clock.FrameCount;

        ref TweenHooks h = ref _hooks[slot];
        List<SequenceEntry>? entries = h.Entries;
        entries?.Clear();
        h = default;
        h.Entries = entries;
        h.PreviousTime = -1;

        if (_activeCount == _active.Length)
        {
            Array.Resize(ref _active, _active.Length * 2);
        }

        _active[_activeCount++] = slot;
        return slot;
    }

    private int NewSlot()
    {
        if (_slotCount == _core.Length)
        {
            Grow(_core.Length * 2);
        }

        return _slotCount++;
    }

    private void Grow(int capacity)
    {
        Array.Resize(ref _core, capacity);
        Array.Resize(ref _hooks, capacity);
        if (_free.Length < capacity)
        {
            Array.Resize(ref _free, capacity);
        }

        if (_active.Length < capacity)
        {
            Array.Resize(ref _active, capacity);
        }
    }

    /// <summary>Drops finished tweens and sequence children from the active list and returns finished slots to the pool.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Compact()
    {
        if (!_needsCompact)
        {
            return;
        }

        _needsCompact = false;
        int write = 0;
        for (int read = 0; read < _activeCount; read++)
        {
            int slot = _active[read];
            ref TweenCore c = ref _core[slot];
            if (c.Parent >= 0)
            {
                continue;
            }

            if (c.Status == TweenStatus.Active)
            {
                _active[write++] = slot;
            }
            else if (c.Status == TweenStatus.Finished)
            {
                Release(slot);
            }
        }

        _activeCount = write;
    }

    private void Release(int slot)
    {
        ref TweenCore c = ref _core[slot];
        if (c.Kind == TweenKind.Sequence)
        {
            List<SequenceEntry> entries = _hooks[slot].Entries!;
            for (int e = 0; e < entries.Count; e++)
            {
                SequenceEntry entry = entries[e];
                if (!entry.IsCallback && _core[entry.Slot].Generation == entry.Generation && _core[entry.Slot].Status != TweenStatus.Free)
                {
                    Release(entry.Slot);
                }
            }

            entries.Clear();
        }

        c.Status = TweenStatus.Free;
        c.Target = null;
        c.Life = null;
        ref TweenHooks h = ref _hooks[slot];
        List<SequenceEntry>? kept = h.Entries;
        h = default;
        h.Entries = kept;
        _free[_freeCount++] = slot;
    }

    private void Invoke(int slot, Delegate? callback, object? state, StateAccessor? accessor, string what)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            if (accessor is null)
            {
                ((Action)callback)();
            }
            else
            {
                accessor.Call(callback, state);
            }
        }
        catch (Exception ex) when (!_world.RethrowCallbackExceptions)
        {
            _world.Log.Error($"Tween {what} of {Describe(slot)} failed: {ex}", _core[slot].Target);
        }
    }
}
