using System.Diagnostics.Tracing;

namespace FactoryMatch.Soak;

/// <summary>
/// Marks in an event trace where each frame of the play bot begins and ends and what the frame was part
/// of, so that allocations sampled in the same trace can be put to their frames
/// (tools/FactoryMatch.AllocTrace). Costs nothing while no trace listens.
/// </summary>
[EventSource(Name = ProviderName)]
internal sealed class FrameMarks : EventSource
{
    public const string ProviderName = "FactoryMatch-Frames";

    public static readonly FrameMarks Log = new();

    /// <summary>Frame <paramref name="frame"/> begins: what follows until its end was allocated in it.</summary>
    [Event(1)]
    public void FrameBegin(int frame)
    {
        if (IsEnabled())
        {
            WriteEvent(1, frame);
        }
    }

    /// <summary>Frame <paramref name="frame"/> ends; <paramref name="kind"/> says what it was part of.</summary>
    [Event(2)]
    public void FrameEnd(int frame, string kind)
    {
        if (IsEnabled())
        {
            WriteEvent(2, frame, kind);
        }
    }
}
