namespace FactoryMatch.Engine.Input.Recording;

/// <summary>
/// Feeds a recording's frames to the world one by one. The host asks <see cref="TryNextFrameTime"/>
/// for the time of the frame to run, steps the world with it, and the world's input sample then
/// reads that frame's record.
/// </summary>
public sealed class ReplayInputSource(InputRecording recording) : IInputSource
{
    private int _next;
    private RecordedFrame? _current;

    public InputRecording Recording { get; } = recording;

    public bool IsFinished => _next >= Recording.Frames.Count;

    /// <summary>The frame time of the next recorded frame, or false when the recording has ended.</summary>
    public bool TryNextFrameTime(out float frameTime)
    {
        if (IsFinished)
        {
            frameTime = 0f;
            return false;
        }

        _current = Recording.Frames[_next++];
        frameTime = _current.FrameTime;
        return true;
    }

    public void Sample(InputFrame frame) => _current?.CopyTo(frame);
}
