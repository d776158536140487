using System.Numerics;
using FactoryMatch.Engine.Input;

namespace FactoryMatch.Benchmarks.Input;

/// <summary>
/// A mouse resting on the middle of a phone screen that taps there every <see cref="FramesPerTap"/>
/// frames: down in one frame, up in the next. Allocation-free.
/// </summary>
internal sealed class TappingPointer : IInputSource
{
    public const int FramesPerTap = 20;
    public static readonly Vector2 Screen = new(1125f, 2436f);
    public static readonly Vector2 At = Screen / 2f;

    private int _frame;

    public void Sample(InputFrame frame)
    {
        frame.ScreenSize = Screen;
        frame.MousePosition = At;
        frame.MousePresent = true;
        switch (_frame % FramesPerTap)
        {
            case 0:
                frame.Touches.Add(new Touch(0, At, Vector2.Zero, TouchPhase.Began, 1));
                break;
            case 1:
                frame.Touches.Add(new Touch(0, At, Vector2.Zero, TouchPhase.Ended, 1));
                break;
        }

        _frame++;
    }
}
