using System.Numerics;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// Turns "this finger is down here" into touches with phases: a finger that was just put down
/// begins, one whose position changed moves, one that rests is stationary, one that was lifted
/// ends (reported once) and one that was taken away is cancelled (reported once).
/// </summary>
public sealed class TouchTracker
{
    private readonly List<Finger> _fingers = new();

    public int FingerCount => _fingers.Count;

    public bool IsDown(int id) => IndexOf(id) >= 0;

    public void Down(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i >= 0)
        {
            Move(id, position);
            return;
        }

        _fingers.Add(new Finger { Id = id, Position = position, Reported = position, State = FingerState.New });
    }

    public void Move(int id, Vector2 position)
    {
        int i = IndexOf(id);
        if (i >= 0 && _fingers[i].State is FingerState.New or FingerState.Held)
        {
            Finger f = _fingers[i];
            f.Position = position;
            _fingers[i] = f;
        }
    }

    public void Up(int id) => Finish(id, FingerState.Lifted);

    public void Cancel(int id) => Finish(id, FingerState.Cancelled);

    /// <summary>Lifts every finger that is down.</summary>
    public void UpAll()
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            Finish(_fingers[i].Id, FingerState.Lifted);
        }
    }

    /// <summary>Appends this frame's touches (in the order the fingers went down) and forgets lifted fingers.</summary>
    public void Emit(List<Touch> into)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            Finger f = _fingers[i];
            Vector2 delta = f.Position - f.Reported;
            TouchPhase phase = f.State switch
            {
                FingerState.New => TouchPhase.Began,
                FingerState.Lifted => TouchPhase.Ended,
                FingerState.Cancelled => TouchPhase.Canceled,
                _ => delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            };
            if (phase == TouchPhase.Began)
            {
                delta = Vector2.Zero;
            }

            into.Add(new Touch(f.Id, f.Position, delta, phase));
            f.Reported = f.Position;
            if (f.State == FingerState.New)
            {
                f.State = FingerState.Held;
            }

            _fingers[i] = f;
        }

        _fingers.RemoveAll(static f => f.State is FingerState.Lifted or FingerState.Cancelled);
    }

    private void Finish(int id, FingerState how)
    {
        int i = IndexOf(id);
        if (i >= 0 && _fingers[i].State is FingerState.New or FingerState.Held)
        {
            Finger f = _fingers[i];
            f.State = how;
            _fingers[i] = f;
        }
    }

    private int IndexOf(int id)
    {
        for (int i = 0; i < _fingers.Count; i++)
        {
            if (_fingers[i].Id == id)
            {
                return i;
            }
        }

        return -1;
    }

    private enum FingerState
    {
        New,
        Held,
        Lifted,
        Cancelled,
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Reported;
        public FingerState State;
    }
}
