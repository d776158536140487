namespace FactoryMatch.Engine.Input.Recording;

/// <summary>
/// What a recording says about the run it was made in: the format it is written in, the build that
/// wrote it, the random seed, and the host's options as name/value pairs (scene, level, window size…),
/// so that a replay starts the same game.
/// </summary>
public sealed class InputRecordingHeader
{
    /// <summary>The format this build writes and reads; a recording of another format is refused with one line.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;

    public string GameVersion { get; init; } = string.Empty;

    public int Seed { get; init; }

    public Dictionary<string, string> Options { get; init; } = new(StringComparer.Ordinal);
}
