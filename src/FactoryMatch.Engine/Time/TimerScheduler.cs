using FactoryMatch.Engine.Scene;
using FactoryMatch.Engine.Tweens;

namespace FactoryMatch.Engine.Time;

/// <summary>
/// One-shot timers of a world, fired by the frame loop in due order (ties in scheduling order).
/// Timers live in reusable slots and a binary heap of slot numbers, so scheduling and firing
/// allocate nothing once the pool has grown to the peak number of pending timers.
/// </summary>
public sealed class TimerScheduler
{
    private readonly World _world;
    private Slot[] _slots = new Slot[64];
    private int[] _heap = new int[64];
    private int _heapCount;

    // Room for as many as the first slots, so that freeing the first timers of play grows nothing.
    private readonly Stack<int> _free = new(64);
    private int _slotCount;
    private long _sequence;
    private int _pending;

    /// <summary>Cancelled timers whose heap entries have not been dropped yet.</summary>
    private int _cancelledInHeap;

    internal TimerScheduler(World world)
    {
        _world = world;
    }

    /// <summary>Timers waiting to fire.</summary>
    public int PendingCount => _pending;

    /// <summary>Calls <paramref name="operation"/> once, <paramref name="delaySeconds"/> of game time from now.
    /// The timer is dropped if <paramref name="owner"/> is destroyed first.</summary>
    public TimerHandle Schedule(Component? owner, string name, float delaySeconds, Action operation)
    {
        int slot = _free.Count > 0 ? _free.Pop() : NewSlot();
        ref Slot s = ref _slots[slot];
        s.Generation++;
        s.Owner = owner;
        s.Name = name;
        s.Operation = operation;
        s.Due = _world.Clock.Time + Math.Max(0f, delaySeconds);
        s.Sequence = _sequence++;
        s.Live = true;
        _pending++;
        Push(slot);
        return new TimerHandle(this, slot, s.Generation);
    }

    /// <summary>Calls <paramref name="operation"/> on <paramref name="owner"/> once, after a delay. With a cached
    /// operation (one delegate per component type, as calls by name use) scheduling allocates nothing.</summary>
    public TimerHandle Schedule(Component owner, string name, float delaySeconds, Action<Component> operation)
    {
        TimerHandle handle = Schedule(owner, name, delaySeconds, (Action)null!);
        _slots[handle.Slot].OwnerOperation = operation;
        return handle;
    }

    /// <summary>
    /// As <see cref="Schedule(Component?, string, float, Action)"/>, handing <paramref name="state"/> to
    /// <paramref name="operation"/> when the timer fires: a static callback with a state the caller keeps
    /// (or pools) schedules without allocating.
    /// </summary>
    public TimerHandle Schedule<TState>(Component? owner, string name, float delaySeconds, Action<TState> operation, TState state)
        where TState : class
    {
        TimerHandle handle = Schedule(owner, name, delaySeconds, (Action)null!);
        ref Slot s = ref _slots[handle.Slot];
        s.StateOperation = operation;
        s.State = state;
        s.StateCall = StateAccessorOf<TState>.Instance;
        return handle;
    }

    public void Cancel(TimerHandle handle)
    {
        if (IsPending(handle))
        {
            Kill(handle.Slot);
        }
    }

    public void CancelAll(Component owner)
    {
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].Live && ReferenceEquals(_slots[i].Owner, owner))
            {
                Kill(i);
            }
        }
    }

    public void CancelAll(Component owner, string name)
    {
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].Live && ReferenceEquals(_slots[i].Owner, owner) && _slots[i].Name == name)
            {
                Kill(i);
            }
        }
    }

    public bool IsPending(Component owner, string name)
    {
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].Live && ReferenceEquals(_slots[i].Owner, owner) && _slots[i].Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Readable list of the pending timers, soonest first (for logs and debugging).</summary>
    public IReadOnlyList<string> Describe()
    {
        var list = new List<(double, long, string)>();
        for (int i = 0; i < _slotCount; i++)
        {
            if (_slots[i].Live)
            {
                list.Add((_slots[i].Due, _slots[i].Sequence, $"{_slots[i].Name} at {_slots[i].Due:0.###}s"));
            }
        }

        list.Sort();
        return list.ConvertAll(x => x.Item3);
    }

    internal bool IsPending(TimerHandle h) =>
        h.Slot < _slotCount && _slots[h.Slot].Live && _slots[h.Slot].Generation == h.Generation;

    internal string NameOf(TimerHandle h) => h.Slot < _slotCount && _slots[h.Slot].Generation == h.Generation ? _slots[h.Slot].Name ?? string.Empty : string.Empty;

    internal double DueTimeOf(TimerHandle h) => h.Slot < _slotCount && _slots[h.Slot].Generation == h.Generation ? _slots[h.Slot].Due : 0;

    internal void Step()
    {
        double now = _world.Clock.Time;
        while (_heapCount > 0)
        {
            int top = _heap[0];
            ref Slot s = ref _slots[top];
            if (!s.Live)
            {
                PopTop();
                Release(top);
                _cancelledInHeap--;
                continue;
            }

            if (s.Due > now + 1e-9)
            {
                break;
            }

            PopTop();
            Component? owner = s.Owner;
            Action? op = s.Operation;
            Action<Component>? ownerOp = s.OwnerOperation;
            StateAccessor? stateCall = s.StateCall;
            Delegate? stateOp = s.StateOperation;
            object? state = s.State;
            string? name = s.Name;
            s.Live = false;
            _pending--;
            Release(top);
            if (owner is not null && owner.IsDestroyed)
            {
                continue;
            }

            try
            {
                if (ownerOp is not null)
                {
                    ownerOp(owner!);
                }
                else if (stateCall is not null)
                {
                    stateCall.Call(stateOp!, state);
                }
                else
                {
                    op!();
                }
            }
            catch (Exception ex) when (!_world.RethrowCallbackExceptions)
            {
                _world.Log.Error($"Timer '{name}' of {owner?.ToString() ?? "world"} failed: {ex}", owner);
            }
        }
    }

    private void Kill(int slot)
    {
        _slots[slot].Live = false;
        _slots[slot].Operation = null;
        _slots[slot].OwnerOperation = null;
        _slots[slot].Owner = null;
        ClearState(ref _slots[slot]);
        _pending--;
        // The heap entry is dropped lazily when it reaches the top, or all at once when cancelled
        // entries make up half of the heap (timers cancelled long before they are due would
        // otherwise keep their slots, and the heap would grow with every cancel and reschedule).
        _cancelledInHeap++;
        if (_cancelledInHeap >= 32 && _cancelledInHeap * 2 >= _heapCount)
        {
            DropCancelled();
        }
    }

    private void DropCancelled()
    {
        int write = 0;
        for (int read = 0; read < _heapCount; read++)
        {
            int slot = _heap[read];
            if (_slots[slot].Live)
            {
                _heap[write++] = slot;
            }
            else
            {
                Release(slot);
            }
        }

        _heapCount = write;
        _cancelledInHeap = 0;
        for (int i = _heapCount / 2 - 1; i >= 0; i--)
        {
            SiftDown(i);
        }
    }

    private void Release(int slot)
    {
        _slots[slot].Operation = null;
        _slots[slot].OwnerOperation = null;
        _slots[slot].Owner = null;
        ClearState(ref _slots[slot]);
        _free.Push(slot);
    }

    private static void ClearState(ref Slot slot)
    {
        slot.StateOperation = null;
        slot.State = null;
        slot.StateCall = null;
    }

    private int NewSlot()
    {
        if (_slotCount == _slots.Length)
        {
            Array.Resize(ref _slots, _slots.Length * 2);
        }

        return _slotCount++;
    }

    private bool Less(int a, int b)
    {
        ref Slot x = ref _slots[a];
        ref Slot y = ref _slots[b];
        return x.Due < y.Due || (x.Due == y.Due && x.Sequence < y.Sequence);
    }

    private void Push(int slot)
    {
        if (_heapCount == _heap.Length)
        {
            Array.Resize(ref _heap, _heap.Length * 2);
        }

        int i = _heapCount++;
        _heap[i] = slot;
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Less(_heap[i], _heap[parent]))
            {
                break;
            }

            (_heap[i], _heap[parent]) = (_heap[parent], _heap[i]);
            i = parent;
        }
    }

    private void PopTop()
    {
        _heap[0] = _heap[--_heapCount];
        SiftDown(0);
    }

    private void SiftDown(int i)
    {
        while (true)
        {
            int l = 2 * i + 1, r = l + 1, m = i;
            if (l < _heapCount && Less(_heap[l], _heap[m]))
            {
                m = l;
            }

            if (r < _heapCount && Less(_heap[r], _heap[m]))
            {
                m = r;
            }

            if (m == i)
            {
                break;
            }

            (_heap[i], _heap[m]) = (_heap[m], _heap[i]);
            i = m;
        }
    }

    private struct Slot
    {
        public Component? Owner;
        public string? Name;
        public Action? Operation;
        public Action<Component>? OwnerOperation;
        public Delegate? StateOperation;
        public object? State;
        public StateAccessor? StateCall;
        public double Due;
        public long Sequence;
        public int Generation;
        public bool Live;
    }
}
