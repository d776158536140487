using FactoryMatch.Engine.Services;
using FactoryMatch.Engine.Time;

namespace FactoryMatch.Engine.Input.Recording;

/// <summary>
/// An input source that passes on what another one reports and writes every frame of it, with the
/// frame's time, to a recording. The world's clock has already advanced when input is sampled, so
/// the frame time written is the one this frame runs with. After <see cref="InputRecordingFile.MaxFrames"/>
/// frames the recording ends (with a line), since a replay takes no more.
/// </summary>
public sealed class InputRecorder : IInputSource, IDisposable
{
    private readonly IInputSource _inner;
    private readonly FrameClock _clock;
    private readonly ILog? _log;
    private BinaryWriter? _writer;

    public InputRecorder(IInputSource inner, FrameClock clock, string path, InputRecordingHeader header, ILog? log = null)
    {
        _inner = inner;
        _clock = clock;
        _log = log;
        _writer = InputRecordingFile.Create(path, header);
    }

    public int FramesWritten { get; private set; }

    public void Sample(InputFrame frame)
    {
        _inner.Sample(frame);
        if (_writer is null)
        {
            return;
        }

        InputRecordingFile.WriteFrame(_writer, _clock.UnscaledDeltaTime, frame);
        if (++FramesWritten == InputRecordingFile.MaxFrames)
        {
            _log?.Warning($"Recording: ended after {FramesWritten} frames, the most a recording holds; the game goes on unrecorded");
            Dispose();
        }
    }

    /// <summary>Ends the recording and closes its file.</summary>
    public void Dispose()
    {
        if (_writer is null)
        {
            return;
        }

        InputRecordingFile.WriteEnd(_writer);
        _writer.Dispose();
        _writer = null;
    }
}
