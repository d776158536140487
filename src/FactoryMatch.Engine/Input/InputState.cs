using System.Numerics;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// The input of the current frame, as components read it: fingers, mouse, keys and the window
/// size. Sampled once at the start of every frame.
/// </summary>
public sealed class InputState
{
    private readonly InputFrame _frame = new();
    private readonly bool[] _mouseBefore = new bool[InputFrame.ButtonCount];
    private readonly bool[] _keysBefore = new bool[InputFrame.KeyCount];
    private readonly PointerDispatcher _dispatcher;

    internal InputState(PointerDispatcher dispatcher)
    {
        _dispatcher = dispatcher;
    }

    internal InputFrame Frame => _frame;

    public Vector2 ScreenSize => _frame.ScreenSize;
    public int ScreenWidth => (int)_frame.ScreenSize.X;
    public int ScreenHeight => (int)_frame.ScreenSize.Y;

    public int TouchCount => _frame.Touches.Count;
    public IReadOnlyList<Touch> Touches => _frame.Touches;
    public Touch GetTouch(int index) => _frame.Touches[index];

    public Vector2 MousePosition => _frame.MousePosition;
    public float MouseWheel => _frame.MouseWheel;

    public bool GetMouseButton(MouseButton button) => _frame.MouseHeld[(int)button];
    public bool GetMouseButtonDown(MouseButton button) => _frame.MouseHeld[(int)button] && !_mouseBefore[(int)button];
    public bool GetMouseButtonUp(MouseButton button) => !_frame.MouseHeld[(int)button] && _mouseBefore[(int)button];

    public bool GetKey(Key key) => _frame.KeysHeld[(int)key];

    /// <summary>The key went down this frame.</summary>
    public bool GetKeyDown(Key key) => _frame.KeysPressed.Contains(key);

    public bool GetKeyUp(Key key) => !_frame.KeysHeld[(int)key] && _keysBefore[(int)key];

    public bool AnyTouch => _frame.Touches.Count > 0;

    /// <summary>Where the pointer is: the first finger when one is down, else the mouse.</summary>
    public Vector2 PointerPosition => _frame.Touches.Count > 0 ? _frame.Touches[0].Position : _frame.MousePosition;

    /// <summary>Whether the pointer is over an overlay element that catches the pointer (whether or not pointer events are on).</summary>
    public bool IsPointerOverOverlay => _dispatcher.IsOverOverlay(PointerPosition);

    internal void BeginFrame()
    {
        Array.Copy(_frame.MouseHeld, _mouseBefore, _mouseBefore.Length);
        Array.Copy(_frame.KeysHeld, _keysBefore, _keysBefore.Length);
        Vector2 screen = _frame.ScreenSize;
        _frame.Clear();
        _frame.ScreenSize = screen;
    }
}
