using System.Numerics;

namespace FactoryMatch.Engine.Input;

/// <summary>
/// Plays a phone on a desktop: the left button is one finger; a right-button drag is a two-finger
/// pinch centred where the drag began (dragging up or right spreads the fingers, down or left closes
/// them); a wheel notch is a short pinch of a few frames (away from the user spreads).
/// </summary>
public sealed class MouseTouchEmulator
{
    private const int LeftFinger = 0;
    private const int PinchA = 10;
    private const int PinchB = 11;

    private readonly TouchTracker _tracker = new();
    private bool _leftWasDown;
    private bool _rightWasDown;
    private Vector2 _pinchCentre;
    private Vector2 _rightStart;
    private float _wheelPinchDistance;
    private int _wheelFramesLeft;
    private float _wheelStep;

    /// <summary>Finger distance at the start of an emulated pinch, in pixels.</summary>
    public float PinchStartDistance { get; set; } = 120f;

    /// <summary>How many frames one wheel notch pinches for, and how far per frame (pixels).</summary>
    public int WheelPinchFrames { get; set; } = 6;
    public float WheelPinchStep { get; set; } = 12f;

    /// <summary>Turns this frame's mouse state into touches appended to <paramref name="frame"/>.</summary>
    public void Update(InputFrame frame, Vector2 mouse, bool left, bool right, float wheel)
    {
        if (left && !_leftWasDown && !_tracker.IsDown(PinchA))
        {
            _tracker.Down(LeftFinger, mouse);
        }
        else if (left)
        {
            _tracker.Move(LeftFinger, mouse);
        }
        else if (_leftWasDown)
        {
            _tracker.Up(LeftFinger);
        }

        _leftWasDown = left;

        if (right && !_rightWasDown && !left)
        {
            _pinchCentre = mouse;
            _rightStart = mouse;
            PutPinch(PinchStartDistance, begin: true);
        }
        else if (right && _rightWasDown)
        {
            Vector2 d = mouse - _rightStart;
            PutPinch(MathF.Max(10f, PinchStartDistance + d.X + d.Y), begin: false);
        }
        else if (!right && _rightWasDown)
        {
            _tracker.Up(PinchA);
            _tracker.Up(PinchB);
        }

        _rightWasDown = right;

        if (wheel != 0f && !right && !left && _wheelFramesLeft == 0)
        {
            _pinchCentre = mouse;
            _wheelPinchDistance = PinchStartDistance;
            _wheelStep = MathF.Sign(wheel) * WheelPinchStep;
            _wheelFramesLeft = WheelPinchFrames;
            PutPinch(_wheelPinchDistance, begin: true);
        }
        else if (_wheelFramesLeft > 0)
        {
            _wheelFramesLeft--;
            if (_wheelFramesLeft == 0)
            {
                _tracker.Up(PinchA);
                _tracker.Up(PinchB);
            }
            else
            {
                _wheelPinchDistance += _wheelStep;
                PutPinch(_wheelPinchDistance, begin: false);
            }
        }

        _tracker.Emit(frame.Touches);
    }

    private void PutPinch(float distance, bool begin)
    {
        var half = new Vector2(distance * 0.5f, 0f);
        if (begin)
        {
            _tracker.Down(PinchA, _pinchCentre - half);
            _tracker.Down(PinchB, _pinchCentre + half);
        }
        else
        {
            _tracker.Move(PinchA, _pinchCentre - half);
            _tracker.Move(PinchB, _pinchCentre + half);
        }
    }
}
