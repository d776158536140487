using System.Numerics;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the window size, the fingers, the mouse and the keys.
/// Reused from frame to frame (cleared before each sample) so that sampling allocates nothing.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;
    internal const int ButtonCount = 3;

    /// <summary>Window size in pixels.</summary>
    public Vector2 ScreenSize = new(1125f, 2436f);

    /// <summary>The fingers of this frame, with their phases. A tap count of 0 lets the engine count taps.</summary>
    public readonly List<Touch> Touches = new();

    /// <summary>Mouse position in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition;

    /// <summary>Whether there is a mouse at all (hover over colliders follows it while no finger is down).</summary>
    public bool MousePresent;

    /// <summary>Wheel movement this frame (positive = away from the user).</summary>
    public float MouseWheel;

    public readonly bool[] MouseHeld = new bool[ButtonCount];
    public readonly bool[] KeysHeld = new bool[KeyCount];

    /// <summary>Keys that went down this frame.</summary>
    public readonly List<Key> KeysPressed = new();

    public void Clear()
    {
        Touches.Clear();
        KeysPressed.Clear();
        MouseWheel = 0f;
        MousePresent = false;
        Array.Clear(MouseHeld);
        Array.Clear(KeysHeld);
    }

    public void PressKey(Key key)
    {
        KeysPressed.Add(key);
        KeysHeld[(int)key] = true;
    }
}
