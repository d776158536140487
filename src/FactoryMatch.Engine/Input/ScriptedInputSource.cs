using System.Numerics;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// Input for tests: put fingers down, move and lift them, press keys and move the mouse between
/// frames; the next frame reports it. Steps queued with <see cref="Then"/> run one per frame,
/// before that frame is reported, so a whole gesture can be scripted up front.
/// </summary>
public sealed class ScriptedInputSource : IInputSource
{
    private readonly TouchTracker _touches = new();
    private readonly Queue<Action<ScriptedInputSource>> _steps = new();
    private readonly List<Key> _pressNext = new();
    private readonly bool[] _keysHeld = new bool[InputFrame.KeyCount];
    private readonly bool[] _buttonsHeld = new bool[InputFrame.ButtonCount];
    private float _wheel;

    public Vector2 ScreenSize { get; set; } = new(1125f, 2436f);
    private Vector2 _mouse;

    /// <summary>Setting the mouse position also makes the mouse present (for hover).</summary>
    public Vector2 MousePosition
    {
        get => _mouse;
        set
        {
            _mouse = value;
            MousePresent = true;
        }
    }

    public bool MousePresent { get; set; }

    public void TouchDown(int finger, Vector2 position) => _touches.Down(finger, position);
    public void TouchMove(int finger, Vector2 position) => _touches.Move(finger, position);
    public void TouchUp(int finger) => _touches.Up(finger);
    public void TouchCancel(int finger) => _touches.Cancel(finger);

    /// <summary>Finger 0 goes down at <paramref name="position"/> in the next frame and lifts in the one after.</summary>
    public void Tap(Vector2 position)
    {
        TouchDown(0, position);
        Then(s => s.TouchUp(0));
    }

    /// <summary>Finger 0 goes down at <paramref name="from"/>, moves in <paramref name="steps"/> equal frames to <paramref name="to"/>, then lifts.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps)
    {
        TouchDown(0, from);
        for (int i = 1; i <= steps; i++)
        {
            Vector2 p = Vector2.Lerp(from, to, i / (float)steps);
            Then(s => s.TouchMove(0, p));
        }

        Then(s => s.TouchUp(0));
    }

    /// <summary>The key goes down in the next frame (and is up again after it).</summary>
    public void PressKey(Key key) => _pressNext.Add(key);

    public void HoldKey(Key key, bool held) => _keysHeld[(int)key] = held;

    public void HoldMouseButton(MouseButton button, bool held) => _buttonsHeld[(int)button] = held;

    public void ScrollWheel(float amount) => _wheel += amount;

    /// <summary>Queues a change to apply at the start of a later frame (one queued step per frame).</summary>
    public void Then(Action<ScriptedInputSource> step) => _steps.Enqueue(step);

    public bool HasQueuedSteps => _steps.Count > 0;

    public void Sample(InputFrame frame)
    {
        frame.ScreenSize = ScreenSize;
        frame.MousePosition = _mouse;
        frame.MousePresent = MousePresent;
        frame.MouseWheel = _wheel;
        _wheel = 0f;
        Array.Copy(_keysHeld, frame.KeysHeld, _keysHeld.Length);
        Array.Copy(_buttonsHeld, frame.MouseHeld, _buttonsHeld.Length);
        foreach (Key k in _pressNext)
        {
            frame.PressKey(k);
        }

        _pressNext.Clear();
        _touches.Emit(frame.Touches);

        // Steps queued for later frames take effect from the next sample on.
        if (_steps.Count > 0)
        {
            _steps.Dequeue()(this);
        }
    }
}
