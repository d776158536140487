using System.Numerics;
using FactoryMatch.Engine.Input;

namespace FactoryMatch.Benchmarks.Camera;

/// <summary>
/// One finger that lands once and then sweeps right and left across the middle of a phone screen
/// for ever, <see cref="Step"/> pixels a frame, turning every <see cref="FramesPerSweep"/> frames.
/// Allocation-free.
/// </summary>
internal sealed class SweepingFinger : IInputSource
{
    public const float Step = 20f;
    public const int FramesPerSweep = 40;

    private int _frame;
    private Vector2 _at = new(160f, 1200f);

    public void Sample(InputFrame frame)
    {
        frame.ScreenSize = new Vector2(1125f, 2436f);
        if (_frame == 0)
        {
            frame.Touches.Add(new Touch(0, _at, Vector2.Zero, TouchPhase.Began, 1));
        }
        else
        {
            float dx = (_frame / FramesPerSweep) % 2 == 0 ? Step : -Step;
            var delta = new Vector2(dx, 0f);
            _at += delta;
            frame.Touches.Add(new Touch(0, _at, delta, TouchPhase.Moved, 1));
        }

        frame.MousePosition = _at;
        frame.MouseHeld[0] = true;
        _frame++;
    }
}
