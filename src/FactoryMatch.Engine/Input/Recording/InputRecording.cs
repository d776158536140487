namespace FactoryMatch.Engine.Input.Recording;

/// <summary>A recording read back: its header and its frames in order.</summary>
public sealed class InputRecording(InputRecordingHeader header, IReadOnlyList<RecordedFrame> frames)
{
    public InputRecordingHeader Header { get; } = header;

    public IReadOnlyList<RecordedFrame> Frames { get; } = frames;
}
