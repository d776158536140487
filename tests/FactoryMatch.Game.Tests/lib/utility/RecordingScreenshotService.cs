/*
 * Supplies a data path and a clock fixed at construction, so names built from them are
 * predictable, and keeps folder and capture calls in separate lists in call order without creating
 * anything on disk.
 */
using FactoryMatch.Engine.Services;

namespace FactoryMatch.Game.Tests.lib.utility;

/// <summary>Records folder and capture requests instead of touching a window.</summary>
public sealed class RecordingScreenshotService(string applicationDataPath, DateTime localNow) : IScreenshotService
{
    public string ApplicationDataPath { get; } = applicationDataPath;
    public DateTime LocalNow { get; } = localNow;
    public List<string> Folders { get; } = new();
    public List<(string Path, int SuperSize)> Captures { get; } = new();

    public void EnsureFolder(string path) => Folders.Add(path);

    public void Capture(string path, int superSize = 1) => Captures.Add((path, superSize));
}
