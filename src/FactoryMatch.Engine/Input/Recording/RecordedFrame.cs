/*
 * Carries one frame's input from InputRecordingFile, which fills it while reading, to CopyTo,
 * which puts it into the frame being sampled.
 */
using System.Numerics;

namespace FactoryMatch.Engine.Input.Recording;

/// <summary>One frame of a recording: its frame time and what the input source reported.</summary>
public sealed class RecordedFrame
{
    public float FrameTime;
    public Vector2 ScreenSize;
    public bool MousePresent;
    public Vector2 MousePosition;
    public float MouseWheel;
    public byte Buttons;
    public readonly List<int> KeysHeld = new();
    public readonly List<Key> KeysPressed = new();
    public readonly List<Touch> Touches = new();

    /// <summary>Fills <paramref name="frame"/> with this record.</summary>
    public void CopyTo(InputFrame frame)
    {
        frame.ScreenSize = ScreenSize;
        frame.MousePresent = MousePresent;
        frame.MousePosition = MousePosition;
        frame.MouseWheel = MouseWheel;
        for (int b = 0; b < InputFrame.ButtonCount; b++)
        {
            // Unpacks the bits set by WriteFrame: 5 means buttons 0 and 2 are held.
            frame.MouseHeld[b] = (Buttons & (1 << b)) != 0;
        }

        // Held keys are only switched on and the lists below are appended to, so whatever the
        // frame already holds there stays.
        foreach (int k in KeysHeld)
        {
            frame.KeysHeld[k] = true;
        }

        frame.KeysPressed.AddRange(KeysPressed);
        frame.Touches.AddRange(Touches);
    }
}
